namespace Drawstring.Engine.Input;

/// <summary>
/// Keys the game reacts to. The host raises them between frames (the window's keyboard; tests
/// call the same methods). A component that listens subscribes in OnEnable and unsubscribes in
/// OnDisable. An exception in a listener goes to the engine's error log like any hook's.
/// </summary>
public static class KeyEvents
{
    /// <summary>The player pressed Escape (pause, or back out of a menu).</summary>
    public static event Action? Escape;

    /// <summary>Host: the player pressed Escape.</summary>
    public static void RaiseEscape()
    {
        var listeners = Escape;
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener).Invoke();
            }
            catch (Exception e)
            {
                GameEngine.Current.Errors.Report(e);
            }
        }
    }
}
