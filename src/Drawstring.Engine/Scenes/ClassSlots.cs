namespace Drawstring.Engine.Scenes;

/// <summary>The class-wide slots of the current engine (each engine holds its own holders).</summary>
public static class ClassSlots
{
    /// <summary>Empties every slot of the current engine; a fresh engine starts with them empty.</summary>
    public static void ClearAll() => GameEngine.CurrentOrNull?.ClearSlots();
}
