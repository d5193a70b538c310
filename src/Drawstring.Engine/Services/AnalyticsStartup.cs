using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Engine.Services;

/// <summary>
/// The start of the analytics service: a check (and repair, where it can) of what it needs — for
/// the local service, a data folder it can write — run as a task. The collection switch it leads
/// to is the engine's (<see cref="GameEngine.AnalyticsCollectionEnabled"/>).
/// </summary>
public static class AnalyticsStartup
{
    /// <summary>Checks, off the game's thread, that <paramref name="service"/> can write; creates its folder if missing.</summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync(IAnalyticsService service)
    {
        if (service is not JsonLinesAnalyticsService file)
        {
            return Task.FromResult(AnalyticsDependencyStatus.Available);
        }

        return file.CheckFolderInBackground();
    }

    internal static AnalyticsDependencyStatus CheckFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return AnalyticsDependencyStatus.Unavailable;
        }

        try
        {
            Directory.CreateDirectory(folder);
            // A new file only: whatever already has the probe's name (a link someone left there, above
            // all) is refused rather than followed and truncated.
            var probe = Path.Combine(folder, $".analytics-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsDependencyStatus.Unavailable;
        }
    }
}
