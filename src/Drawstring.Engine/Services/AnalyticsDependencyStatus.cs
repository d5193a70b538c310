namespace Drawstring.Engine.Services;

/// <summary>The outcome of the analytics service's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>Something it needs is missing and could not be repaired.</summary>
    Unavailable,
}
