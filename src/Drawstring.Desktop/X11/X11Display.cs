namespace Drawstring.Desktop.X11;

/// <summary>
/// Asks X whether a window with OpenGL can be opened. The window library crashes the whole
/// process when there is no display or the display has no GLX, so on Linux the program checks
/// first and says so in one line. Elsewhere the window library talks to the system itself.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when a GL window can be opened (always, off Linux); otherwise why not, as the end of a sentence.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = Xlib.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "there is no display to open a window on (the X11 library is missing)";
        }

        if (display == IntPtr.Zero)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(name)
                ? "there is no display to open a window on (DISPLAY is not set)"
                : $"no X server answers at DISPLAY={name}";
        }

        try
        {
            return Xlib.GlXQueryExtension(display, out _, out _) != 0 ? null : "the display has no OpenGL (GLX) to draw a window with";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL (libGL.so.1) is not installed";
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }
}
