using Drawstring.Desktop.Win32;
using Drawstring.Desktop.X11;

namespace Drawstring.Desktop.Input;

/// <summary>The system's own button events for this system, where the program can read them.</summary>
internal static class ButtonEventSource
{
    /// <summary>
    /// X11's raw button events on Linux, the window's messages on Windows; null where neither
    /// can be had (macOS, for now), and the poll alone then has to do.
    /// </summary>
    public static IButtonEvents? TryOpen() =>
        OperatingSystem.IsWindows() ? WindowButtonMessages.TryOpen() : RawButtonEvents.TryOpen();
}
