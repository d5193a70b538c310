namespace Drawstring.Engine.Input;

/// <summary>
/// What the window tells the game about itself. The desktop host raises these between frames;
/// headless runs never do. Listeners subscribe in OnEnable and unsubscribe in OnDisable; they are
/// the current engine's (the event forwards to it).
/// </summary>
public static class WindowEvents
{
    /// <summary>The window stopped being the one the player looks at: it lost the keyboard focus or was minimised.</summary>
    public static event Action? FocusLost { add => Own.FocusLost += value; remove => Own.FocusLost -= value; }

    private static WindowListeners Own => GameEngine.Current.StateOf<WindowListeners>();

    /// <summary>Host: the window lost focus or was minimised (once per loss, not every frame it stays away).</summary>
    public static void RaiseFocusLost() => Listeners.Invoke(Own.FocusLost);

    private sealed class WindowListeners
    {
        public Action? FocusLost { get; set; }
    }
}
