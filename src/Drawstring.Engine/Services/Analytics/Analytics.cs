namespace Drawstring.Engine.Services.Analytics;

/// <summary>
/// The analytics service's predefined names. The service itself is each engine's own
/// (<see cref="GameEngine.Analytics"/>): the program installs one for its data folder at startup;
/// until then events go nowhere.
/// </summary>
public static class Analytics
{
    /// <summary>The service's predefined event for a finished level.</summary>
    public const string LevelEndEvent = "level_end";

    /// <summary>The service's predefined parameter naming the level.</summary>
    public const string LevelNameParameter = "level_name";

    /// <summary>File name of the local service inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";
}
