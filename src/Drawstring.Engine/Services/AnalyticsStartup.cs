using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Engine.Services;

/// <summary>
/// The start of the analytics service: a check (and repair, where it can) of what it needs — for
/// the local service, a data folder it can write — run as a task, and the collection switch.
/// </summary>
public static class AnalyticsStartup
{
    /// <summary>Whether collection has been switched on in the current engine (recorded; the local service writes either way).</summary>
    public static bool CollectionEnabled => Own.Enabled;

    private static Collection Own => GameEngine.Current.StateOf<Collection>();

    /// <summary>Switches collection on or off.</summary>
    public static void SetAnalyticsCollectionEnabled(bool enabled) => Own.Enabled = enabled;

    /// <summary>Checks, off the game's thread, that the installed service can write; creates its folder if missing.</summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var service = Analytics.Analytics.Service;
        if (service is not JsonLinesAnalyticsService file)
        {
            return Task.FromResult(AnalyticsDependencyStatus.Available);
        }

        return Task.Run(() => CheckFolder(Path.GetDirectoryName(Path.GetFullPath(file.Path))));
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

    private sealed class Collection
    {
        public bool Enabled { get; set; }
    }
}
