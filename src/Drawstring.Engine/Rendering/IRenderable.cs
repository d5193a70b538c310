namespace Drawstring.Engine.Rendering;

/// <summary>Anything the world pass draws, in ascending sorting order.</summary>
public interface IRenderable
{
    /// <summary>Lower orders draw first.</summary>
    int SortingOrder { get; }
}
