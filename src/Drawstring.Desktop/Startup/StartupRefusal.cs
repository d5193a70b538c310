namespace Drawstring.Desktop.Startup;

/// <summary>
/// The line that stops a start because the machine cannot give the game a window (on Windows the
/// program shows it as a message box too, as it does every refused start).
/// </summary>
internal static class StartupRefusal
{
    /// <summary>
    /// Starts the checks on a thread of their own: the graphics check makes an OpenGL context of
    /// its own, about a tenth of a second with a software driver, which the start need not spend
    /// waiting. The task gives the line for the player, or null when a window can be opened.
    /// </summary>
    public static Task<string?> Ask() => Task.Factory.StartNew(
        static () => GraphicsCheck.WhyNoWindow() is string reason ? $"drawstring: {reason}" : null,
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);
}
