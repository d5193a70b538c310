namespace Drawstring.Engine.Scenes;

/// <summary>What every class-wide slot offers, whatever its holder type.</summary>
public interface IClassSlot
{
    /// <summary>Empties the slot.</summary>
    void Clear();
}
