using Drawstring.Game.Ads;
using Timer = Drawstring.Game.Ads.Timer;

namespace Drawstring.Game.Content.Ads;

/// <summary>The ad pieces of one scene, for its builder to bind.</summary>
/// <param name="Controller">The scene's ad controller.</param>
/// <param name="Cooldown">The rewarded-video cooldown.</param>
/// <param name="Screen">The house ads' presenter.</param>
public sealed record SceneAds(AdController Controller, Timer Cooldown, HouseAdScreen Screen);
