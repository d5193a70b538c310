namespace Drawstring.Engine.Services.Analytics;

/// <summary>Drops every event (no service installed).</summary>
public sealed class NullAnalyticsService : IAnalyticsService
{
    /// <summary>The shared instance.</summary>
    public static readonly NullAnalyticsService Instance = new();

    /// <inheritdoc/>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
    }
}
