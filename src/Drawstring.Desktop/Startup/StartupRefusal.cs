namespace Drawstring.Desktop.Startup;

/// <summary>
/// The line that stops a start because the machine cannot give the game a window (on Windows the
/// program shows it as a message box too, as it does every refused start).
/// </summary>
internal static class StartupRefusal
{
    /// <summary>True (and the player told) when the machine cannot give the game a window.</summary>
    public static bool Refused(TextWriter error)
    {
        if (GraphicsCheck.WhyNoWindow() is not string reason)
        {
            return false;
        }

        error.WriteLine($"drawstring: {reason}");
        return true;
    }
}
