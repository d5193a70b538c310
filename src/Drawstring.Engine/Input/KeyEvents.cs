namespace Drawstring.Engine.Input;

/// <summary>
/// Keys (and the mouse wheel) the game reacts to, one set per engine (<see cref="GameEngine.Keys"/>),
/// so two engines side by side hear only their own keys. The host raises them between frames (the
/// window's keyboard and mouse; tests call the same methods). A component that listens subscribes
/// in OnEnable and unsubscribes in OnDisable. An exception in a listener goes to the engine's
/// error log like any hook's.
/// </summary>
public sealed class KeyEvents
{
    private readonly ErrorLog _errors;

    internal KeyEvents(ErrorLog errors) => _errors = errors;

    /// <summary>The player pressed Escape (pause, or back out of a menu).</summary>
    public event Action? Escape;

    /// <summary>The player pressed the Left arrow key.</summary>
    public event Action? Left;

    /// <summary>The player pressed the Right arrow key.</summary>
    public event Action? Right;

    /// <summary>The player pressed F3 (the developer overlay).</summary>
    public event Action? DeveloperOverlay;

    /// <summary>The mouse wheel turned: positive away from the player (up), negative towards (down), in notches.</summary>
    public event Action<float>? Wheel;

    /// <summary>Host: the player pressed Escape.</summary>
    public void RaiseEscape() => Listeners.Invoke(Escape, _errors);

    /// <summary>Host: the player pressed the Left arrow key.</summary>
    public void RaiseLeft() => Listeners.Invoke(Left, _errors);

    /// <summary>Host: the player pressed the Right arrow key.</summary>
    public void RaiseRight() => Listeners.Invoke(Right, _errors);

    /// <summary>Host: the player pressed F3.</summary>
    public void RaiseDeveloperOverlay() => Listeners.Invoke(DeveloperOverlay, _errors);

    /// <summary>Host: the mouse wheel turned by <paramref name="notches"/> (see <see cref="Wheel"/>).</summary>
    public void RaiseWheel(float notches)
    {
        if (notches != 0f)
        {
            Listeners.Invoke(Wheel, notches, _errors);
        }
    }
}
