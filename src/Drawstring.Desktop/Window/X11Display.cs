using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Asks X whether a window with OpenGL can be opened. The window library crashes the whole
/// process when there is no display or the display has no GLX, so the program checks first and
/// says so in one line.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Null when a GL window can be opened; otherwise why not, as the end of a sentence.</summary>
    public static string? WhyNoWindow()
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "there is no display to open a window on (the X11 library is missing)";
        }

        if (display == IntPtr.Zero)
        {
            return "there is no display to open a window on (is DISPLAY set?)";
        }

        try
        {
            return GlXQueryExtension(display, out _, out _) != 0 ? null : "the display has no OpenGL (GLX) to draw a window with";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL (libGL.so.1) is not installed";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
