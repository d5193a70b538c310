using Drawstring.Desktop.MacOS;
using Drawstring.Desktop.Win32;
using Drawstring.Desktop.X11;

namespace Drawstring.Desktop.Input;

/// <summary>The system's own button events for this system, where the program can read them.</summary>
internal static class ButtonEventSource
{
    /// <summary>
    /// X11's raw button events on Linux, the window's messages on Windows, the application's
    /// event monitor on macOS; null where none can be had, and the poll alone then has to do.
    /// </summary>
    public static IButtonEvents? TryOpen() =>
        OperatingSystem.IsWindows() ? WindowButtonMessages.TryOpen()
        : OperatingSystem.IsMacOS() ? AppKitButtonEvents.TryOpen()
        : RawButtonEvents.TryOpen();
}
