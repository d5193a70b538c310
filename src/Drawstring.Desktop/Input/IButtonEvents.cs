namespace Drawstring.Desktop.Input;

/// <summary>
/// The system's own record of left-button presses and releases, beside the window library's
/// once-a-frame poll: what the poll misses when a press and its release land between two frames.
/// </summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>The next left-button change waiting, oldest first; false when none is left.</summary>
    bool TryRead(out bool pressed);
}
