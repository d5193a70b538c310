using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Runs;

/// <summary>
/// What a run talks to besides its store, for a run that brings its own: where usage events go,
/// the ad service, and a generator whose draws it chose. Each one left out is the engine's default
/// (events go nowhere, the ad service of the ad settings, a generator seeded or not by the seed).
/// </summary>
/// <param name="Analytics">Receives the usage events.</param>
/// <param name="Ads">Serves banners and videos in place of the one the ad settings describe.</param>
/// <param name="Generator">Every random draw of the run, in place of one made from the seed.</param>
public sealed record RunServices(IAnalyticsService? Analytics = null, LocalAdService? Ads = null, Random? Generator = null);
