namespace Drawstring.Desktop.X11;

/// <summary>
/// What happens when the X server goes away under a running window (it was shut down, the
/// remote session dropped). Xlib's own answer is to end the process on the spot; this runs the
/// program's farewell first. Xlib offers one such hook for the whole process, so it also covers
/// the window library's connection.
/// </summary>
internal static unsafe class ServerLoss
{
    private static Action? _farewell;

    /// <summary>Runs <paramref name="farewell"/> and ends the process with exit code 1 if the X connection breaks (Linux only).</summary>
    public static void OnLoss(Action farewell)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _farewell = farewell;
        try
        {
            Xlib.XSetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11 in the process means no X connection to lose.
        }
    }

    /// <summary>The window is closed and the program saves on its own from here.</summary>
    public static void Forget() => _farewell = null;

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int Lost(IntPtr display)
    {
        // Xlib ends the process if this returns, and nothing X-bound may run any more: no
        // drawing, no closing of the window, just the save and the one line.
        var farewell = Interlocked.Exchange(ref _farewell, null);
        try
        {
            farewell?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"drawstring: unexpected {e.GetType().Name} while saving: {e.Message.ReplaceLineEndings(" ")}");
        }

        Environment.Exit(1);
        return 1;
    }
}
