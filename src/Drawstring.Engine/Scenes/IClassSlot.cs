namespace Drawstring.Engine.Scenes;

/// <summary>What <see cref="ClassSlots"/> needs of every slot, whatever its holder type.</summary>
public interface IClassSlot
{
    /// <summary>Empties the slot.</summary>
    void Clear();
}
