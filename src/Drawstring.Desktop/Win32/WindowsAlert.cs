using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Win32;

/// <summary>A plain system message box, for what a player must read when there is no window or console to show it in.</summary>
internal static partial class WindowsAlert
{
    private const uint IconError = 0x10;
    private const uint TopMost = 0x40000;

    /// <summary>Shows the box and waits for the player to close it; does nothing if the system cannot show one.</summary>
    public static void Show(string title, string text)
    {
        try
        {
            MessageBoxW(IntPtr.Zero, text, title, IconError | TopMost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The line on stderr and in the log is all there is, then.
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
