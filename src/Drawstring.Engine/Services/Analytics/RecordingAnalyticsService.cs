namespace Drawstring.Engine.Services.Analytics;

/// <summary>Keeps every event in memory, in order (tests and the bot's report).</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>The events logged so far.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <inheritdoc/>
    public void LogEvent(string name, string parameterName, string parameterValue) =>
        _events.Add(new AnalyticsEvent(name, parameterName, parameterValue));
}
