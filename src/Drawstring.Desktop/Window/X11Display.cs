using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Asks X whether a display can be opened. The window library crashes the whole process when
/// there is none, so the program checks first and says so in one line.
/// </summary>
internal static partial class X11Display
{
    /// <summary>True when an X display (DISPLAY) answers.</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
