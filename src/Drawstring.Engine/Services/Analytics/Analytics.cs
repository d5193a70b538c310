namespace Drawstring.Engine.Services.Analytics;

/// <summary>
/// The current engine's analytics client (its members forward to it) and the service's predefined
/// names. The program installs the service for its data folder at startup; until then events go nowhere.
/// </summary>
public static class Analytics
{
    /// <summary>The service's predefined event for a finished level.</summary>
    public const string LevelEndEvent = "level_end";

    /// <summary>The service's predefined parameter naming the level.</summary>
    public const string LevelNameParameter = "level_name";

    /// <summary>File name of the local service inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The installed service (never null; setting null installs the silent one).</summary>
    public static IAnalyticsService Service
    {
        get => Own.Service;
        set => Own.Service = value ?? NullAnalyticsService.Instance;
    }

    private static Installed Own => GameEngine.Current.StateOf<Installed>();

    /// <summary>Logs through the installed service.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        Own.Service.LogEvent(name, parameterName, parameterValue);

    private sealed class Installed
    {
        public IAnalyticsService Service { get; set; } = NullAnalyticsService.Instance;
    }
}
