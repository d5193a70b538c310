namespace Drawstring.Engine.Input;

/// <summary>
/// Keys (and the mouse wheel) the game reacts to. The host raises them between frames (the
/// window's keyboard and mouse; tests call the same methods). A component that listens subscribes
/// in OnEnable and unsubscribes in OnDisable. An exception in a listener goes to the engine's
/// error log like any hook's.
/// </summary>
public static class KeyEvents
{
    /// <summary>The player pressed Escape (pause, or back out of a menu).</summary>
    public static event Action? Escape;

    /// <summary>The player pressed the Left arrow key.</summary>
    public static event Action? Left;

    /// <summary>The player pressed the Right arrow key.</summary>
    public static event Action? Right;

    /// <summary>The player pressed F3 (the developer overlay).</summary>
    public static event Action? DeveloperOverlay;

    /// <summary>The mouse wheel turned: positive away from the player (up), negative towards (down), in notches.</summary>
    public static event Action<float>? Wheel;

    /// <summary>Host: the player pressed Escape.</summary>
    public static void RaiseEscape() => Raise(Escape);

    /// <summary>Host: the player pressed the Left arrow key.</summary>
    public static void RaiseLeft() => Raise(Left);

    /// <summary>Host: the player pressed the Right arrow key.</summary>
    public static void RaiseRight() => Raise(Right);

    /// <summary>Host: the player pressed F3.</summary>
    public static void RaiseDeveloperOverlay() => Raise(DeveloperOverlay);

    /// <summary>Host: the mouse wheel turned by <paramref name="notches"/> (see <see cref="Wheel"/>).</summary>
    public static void RaiseWheel(float notches)
    {
        if (notches != 0f)
        {
            Listeners.Invoke(Wheel, notches);
        }
    }

    private static void Raise(Action? listeners) => Listeners.Invoke(listeners);
}
