namespace Drawstring.Engine.Input;

/// <summary>
/// What the window tells the game about itself, one set per engine (<see cref="GameEngine.WindowEvents"/>).
/// The desktop host raises these between frames; headless runs never do. Listeners subscribe in
/// OnEnable and unsubscribe in OnDisable.
/// </summary>
public sealed class WindowEvents
{
    private readonly ErrorLog _errors;

    internal WindowEvents(ErrorLog errors) => _errors = errors;

    /// <summary>The window stopped being the one the player looks at: it lost the keyboard focus or was minimised.</summary>
    public event Action? FocusLost;

    /// <summary>Host: the window lost focus or was minimised (once per loss, not every frame it stays away).</summary>
    public void RaiseFocusLost() => Listeners.Invoke(FocusLost, _errors);
}
