using Drawstring.Engine;
using Drawstring.Engine.Services.Ads;

namespace Drawstring.Game.Ads;

/// <summary>
/// content/ads.json: how the local ad service behaves, the ad-unit identifiers in their test and
/// production forms, the rewarded-video cooldown and the shop's video reward.
/// </summary>
/// <param name="Service">Load time, fill, faults and video length of the local service.</param>
/// <param name="TestUnits">The service's test identifiers.</param>
/// <param name="ProductionUnits">The game's own identifiers.</param>
/// <param name="CooldownSeconds">Seconds the shop's watch button waits after a video.</param>
/// <param name="ShopRewardCoins">Coins a video watched in the shop gives.</param>
public sealed record AdSettings(LocalAdOptions Service, AdUnitIds TestUnits, AdUnitIds ProductionUnits, int CooldownSeconds, int ShopRewardCoins)
{
    /// <summary>The shipped values, for scenes built without the settings file (tests, tools).</summary>
    public static AdSettings Default { get; } = new(
        LocalAdOptions.Default,
        new AdUnitIds("house-test-banner", "house-test-rewarded"),
        new AdUnitIds("drawstring-menus-banner", "drawstring-coins-rewarded"),
        CooldownSeconds: 180,
        ShopRewardCoins: 50);

    /// <summary>The settings <paramref name="engine"/>'s scenes are built with (the shipped ones until others are installed).</summary>
    public static AdSettings ActiveOn(GameEngine engine) => engine.StateOf<Installed>().Settings;

    /// <summary>Installs the settings <paramref name="engine"/>'s scenes are built with from now on.</summary>
    public static void Install(GameEngine engine, AdSettings settings) => engine.StateOf<Installed>().Settings = settings;

    /// <summary>The identifiers of the form <paramref name="isTestAds"/> picks.</summary>
    public AdUnitIds Units(bool isTestAds) => isTestAds ? TestUnits : ProductionUnits;

    private sealed class Installed
    {
        public AdSettings Settings { get; set; } = Default;
    }
}
