namespace Drawstring.Engine.Services.Ads;

/// <summary>How the local ad service behaves: how long a load takes, how often it fills, its faults
/// and the length of a video.</summary>
/// <param name="LoadSeconds">Real seconds from a load request to its outcome.</param>
/// <param name="FillRate">Share of loads that get an ad, 0 to 1; the rest fail to load.</param>
/// <param name="Failure">A fault every ad has.</param>
/// <param name="VideoSeconds">Real seconds a rewarded video must be watched to earn its reward.</param>
public sealed record LocalAdOptions(float LoadSeconds = 1f, float FillRate = 1f, AdFailure Failure = AdFailure.None, float VideoSeconds = 5f)
{
    /// <summary>Loads in about a second, always fills, five-second videos.</summary>
    public static LocalAdOptions Default { get; } = new();
}
