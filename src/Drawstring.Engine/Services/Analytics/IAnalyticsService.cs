namespace Drawstring.Engine.Services.Analytics;

/// <summary>The usage-analytics client the game logs through: named events with one string parameter.</summary>
public interface IAnalyticsService
{
    /// <summary>Records <paramref name="name"/> with one parameter. Nothing is read back; a failure never reaches the game.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);
}
