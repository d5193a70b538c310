namespace Drawstring.Engine.Input;

/// <summary>
/// What the window tells the game about itself. The desktop host raises these between frames;
/// headless runs never do. Listeners subscribe in OnEnable and unsubscribe in OnDisable.
/// </summary>
public static class WindowEvents
{
    /// <summary>The window stopped being the one the player looks at: it lost the keyboard focus or was minimised.</summary>
    public static event Action? FocusLost;

    /// <summary>Host: the window lost focus or was minimised (once per loss, not every frame it stays away).</summary>
    public static void RaiseFocusLost() => Listeners.Invoke(FocusLost);
}
