namespace Drawstring.Engine.Services.Analytics;

/// <summary>One logged event: its name and its one parameter.</summary>
/// <param name="Name">The event name.</param>
/// <param name="ParameterName">The parameter's name.</param>
/// <param name="ParameterValue">The parameter's value.</param>
public sealed record AnalyticsEvent(string Name, string ParameterName, string ParameterValue);
