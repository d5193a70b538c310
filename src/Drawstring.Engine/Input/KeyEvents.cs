namespace Drawstring.Engine.Input;

/// <summary>
/// Keys (and the mouse wheel) the game reacts to. The host raises them between frames (the
/// window's keyboard and mouse; tests call the same methods). A component that listens subscribes
/// in OnEnable and unsubscribes in OnDisable. An exception in a listener goes to the engine's
/// error log like any hook's. The listeners are the current engine's: every event here forwards
/// to it, so two engines side by side hear only their own keys.
/// </summary>
public static class KeyEvents
{
    /// <summary>The player pressed Escape (pause, or back out of a menu).</summary>
    public static event Action? Escape { add => Own.Escape += value; remove => Own.Escape -= value; }

    /// <summary>The player pressed the Left arrow key.</summary>
    public static event Action? Left { add => Own.Left += value; remove => Own.Left -= value; }

    /// <summary>The player pressed the Right arrow key.</summary>
    public static event Action? Right { add => Own.Right += value; remove => Own.Right -= value; }

    /// <summary>The player pressed F3 (the developer overlay).</summary>
    public static event Action? DeveloperOverlay { add => Own.DeveloperOverlay += value; remove => Own.DeveloperOverlay -= value; }

    /// <summary>The mouse wheel turned: positive away from the player (up), negative towards (down), in notches.</summary>
    public static event Action<float>? Wheel { add => Own.Wheel += value; remove => Own.Wheel -= value; }

    private static KeyListeners Own => GameEngine.Current.StateOf<KeyListeners>();

    /// <summary>Host: the player pressed Escape.</summary>
    public static void RaiseEscape() => Raise(Own.Escape);

    /// <summary>Host: the player pressed the Left arrow key.</summary>
    public static void RaiseLeft() => Raise(Own.Left);

    /// <summary>Host: the player pressed the Right arrow key.</summary>
    public static void RaiseRight() => Raise(Own.Right);

    /// <summary>Host: the player pressed F3.</summary>
    public static void RaiseDeveloperOverlay() => Raise(Own.DeveloperOverlay);

    /// <summary>Host: the mouse wheel turned by <paramref name="notches"/> (see <see cref="Wheel"/>).</summary>
    public static void RaiseWheel(float notches)
    {
        if (notches != 0f)
        {
            Listeners.Invoke(Own.Wheel, notches);
        }
    }

    private static void Raise(Action? listeners) => Listeners.Invoke(listeners);

    private sealed class KeyListeners
    {
        public Action? Escape { get; set; }

        public Action? Left { get; set; }

        public Action? Right { get; set; }

        public Action? DeveloperOverlay { get; set; }

        public Action<float>? Wheel { get; set; }
    }
}
