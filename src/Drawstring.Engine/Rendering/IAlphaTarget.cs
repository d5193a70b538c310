namespace Drawstring.Engine.Rendering;

/// <summary>Something whose opacity can be faded (sprites, texts, UI images).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 to 1.</summary>
    float Alpha { get; set; }
}
