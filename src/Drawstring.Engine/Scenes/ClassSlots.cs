namespace Drawstring.Engine.Scenes;

/// <summary>Every class-wide slot of the process, so a fresh engine (a test, a benchmark) can start clean.</summary>
public static class ClassSlots
{
    private static readonly List<IClassSlot> All = new();

    /// <summary>Empties every slot.</summary>
    public static void ClearAll()
    {
        foreach (var slot in All)
        {
            slot.Clear();
        }
    }

    internal static void Register(IClassSlot slot) => All.Add(slot);
}
