using Drawstring.Desktop.Win32;

namespace Drawstring.Desktop.Startup;

/// <summary>
/// The line that stops a start because the machine cannot give the game a window. A Windows
/// player who double-clicked the game has no console to read it on, so there it also comes up
/// as a message box.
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
        if (OperatingSystem.IsWindows())
        {
            WindowsAlert.Show("Drawstring cannot start", char.ToUpperInvariant(reason[0]) + reason[1..] + ".");
        }

        return true;
    }
}
