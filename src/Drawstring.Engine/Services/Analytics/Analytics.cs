namespace Drawstring.Engine.Services.Analytics;

/// <summary>
/// The process-wide analytics client and the service's predefined names. The program installs
/// the service for its data folder at startup; until then events go nowhere.
/// </summary>
public static class Analytics
{
    /// <summary>The service's predefined event for a finished level.</summary>
    public const string LevelEndEvent = "level_end";

    /// <summary>The service's predefined parameter naming the level.</summary>
    public const string LevelNameParameter = "level_name";

    /// <summary>File name of the local service inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static IAnalyticsService _service = NullAnalyticsService.Instance;

    /// <summary>The installed service (never null; setting null installs the silent one).</summary>
    public static IAnalyticsService Service
    {
        get => _service;
        set => _service = value ?? NullAnalyticsService.Instance;
    }

    /// <summary>Logs through the installed service.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        _service.LogEvent(name, parameterName, parameterValue);
}
