namespace Drawstring.Engine.Rendering;

/// <summary>
/// The window's fullscreen state as the game sees it. The game asks for a change; the desktop host
/// takes the request between frames, honours it, and reports the state back (also after its own
/// keys switched it). Headless runs have no window: a request stays unanswered and nothing changes.
/// </summary>
public sealed class DisplayMode
{
    private bool? _requested;

    /// <summary>True while the window fills the screen, as last reported by the host.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The state asked for: the waiting request, or the state itself when none waits.</summary>
    public bool WantsFullscreen => _requested ?? IsFullscreen;

    /// <summary>Asks the host to go fullscreen (or back to a window). The latest request wins.</summary>
    public void RequestFullscreen(bool fullscreen) => _requested = fullscreen;

    /// <summary>Host: the waiting request, if any, which is then forgotten.</summary>
    public bool? TakeRequest()
    {
        var request = _requested;
        _requested = null;
        return request;
    }
}
