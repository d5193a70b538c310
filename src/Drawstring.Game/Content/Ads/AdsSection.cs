using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Timer = Drawstring.Game.Ads.Timer;

namespace Drawstring.Game.Content.Ads;

/// <summary>
/// The ads of a scene: the ad controller, the holder of the open/close notification, the
/// analytics start, the house-ad screen and the cooldown timer; and the bindings of the level's
/// win and death menus.
/// </summary>
public static class AdsSection
{
    /// <summary>The object carrying the ad controller.</summary>
    public const string ControllerName = "Ads";

    /// <summary>The cooldown's object.</summary>
    public const string CooldownName = "AdCooldown";

    /// <summary>The cooldown's companion, made by the first shop and kept from then on.</summary>
    public const string CompanionName = "AdTimer";

    /// <summary>The win menu's "Loading Ads" label.</summary>
    public const string LoadingLabelName = "LoadingAdsText";

    /// <summary>Adds every ad piece to <paramref name="scene"/>, with the active ad settings unless given.</summary>
    public static SceneAds Build(Scene scene, AdSettings? settings = null)
    {
        settings ??= AdSettings.ActiveOn(scene.Engine);
        var controller = scene.CreateObject(ControllerName).AddComponent<AdController>();
        controller.adSettings = settings;
        scene.CreateObject("VideoAds").AddComponent<VideoAdController>();
        scene.CreateObject("AnalyticsStart").AddComponent<AnalyticsInit>();
        var screen = HouseAdBuilder.Build(scene);
        return new SceneAds(controller, AddCooldown(scene, settings), screen);
    }

    /// <summary>Adds only the cooldown timer, for scenes that show no ads but must keep a cooldown running.</summary>
    public static Timer AddCooldown(Scene scene, AdSettings? settings = null)
    {
        var timer = scene.CreateObject(CooldownName).AddComponent<Timer>();
        timer.timerDuration = (settings ?? AdSettings.ActiveOn(scene.Engine)).CooldownSeconds;
        return timer;
    }

    /// <summary>
    /// Points the cooldown's companion at this shop's countdown and watch button: made once, by
    /// the first shop of the run, it keeps its object from scene to scene, so every later shop
    /// finds the kept one in place of making another.
    /// </summary>
    public static AdTimer KeepCompanion(Scene scene, GameObject watchButton, Text countdown)
    {
        var companion = KeptCompanion(scene) ?? scene.CreateObject(CompanionName).AddComponent<AdTimer>();
        companion.timerText = countdown;
        companion.watchButton = watchButton;
        return companion;
    }

    private static AdTimer? KeptCompanion(Scene scene)
    {
        foreach (var kept in scene.Engine.KeptObjects)
        {
            if (kept.GetComponent<AdTimer>() is { } companion)
            {
                return companion;
            }
        }

        return null;
    }

    /// <summary>
    /// The level's bindings: the win menu's video button asks for the video, "Loading Ads" stands
    /// in its place while it loads, a watched video doubles the level's coins (with the reward
    /// sound and the coin effect) and retires the button, a video that cannot be shown opens the
    /// ad-error notice, a video that closed or failed to show is followed by a fresh one (so the
    /// button works again after an early close), and the win and death menus carry the banner
    /// while they are open.
    /// </summary>
    public static void BindLevelMenus(Scene scene, SceneAds ads, UIController menus)
    {
        var controller = ads.Controller;
        if (menus.rewardAdButton is { } reward && reward.GetComponent<Button>() is { } button)
        {
            button.onClick.Clear();
            button.onClick.Add(controller.ShowRewardedAd);
            controller.watchAdButton = reward;
            var place = reward.GetComponent<RectTransform>()!;
            var label = UiFactory.CreateLabel(scene, reward.Parent!, LoadingLabelName,
                new UiPlacement(place.AnchorMin, place.AnchorMax, place.Pivot, place.AnchoredPosition, place.SizeDelta), string.Empty, 100f, color: UiPalette.Gold);
            label.GameObject.SetActive(false);
            controller.timerText = label;
        }

        controller.OnUserEarnedRewardEvent.Add(menus.MultiplyWinCoins);
        controller.OnUserEarnedRewardEvent.Add(menus.PlayCoinsRewardParticles);
        controller.OnUserEarnedRewardEvent.Add(menus.DisableRewardButton);
        controller.OnAdClosedEvent.Add(() => RenewSpentVideo(controller));
        controller.OnAdFailedToShowEvent.Add(() => menus.ShowAdError(true));
        controller.OnAdFailedToShowEvent.Add(() => RenewSpentVideo(controller));
        foreach (var panel in new[] { menus.winMenu, menus.deathMenu })
        {
            if (panel != null)
            {
                panel.AddComponent<BannerAdController>().adController = controller;
            }
        }
    }

    /// <summary>
    /// The shop's bindings: the watch button asks for the video, <paramref name="loading"/> says
    /// "Loading Ads" while it loads, <paramref name="countdown"/> counts the cooldown down afterwards,
    /// and a watched video gives the shop's reward coins and starts the cooldown; another video is
    /// asked for when one closes.
    /// <paramref name="shopUi"/>'s earned-coins label must be the shop's coin total (the HUD's label):
    /// the reward is added to it and stored as the player's coins.
    /// </summary>
    public static void BindShop(SceneAds ads, UIController shopUi, PlayerUICommunicator hud, Button watchButton, Text loading, Text countdown,
        AdSettings? settings = null)
    {
        if (shopUi.earnedCoinTextWinMenu == null || shopUi.earnedCoinTextWinMenu != hud.coinText)
        {
            throw new ArgumentException("the shop's reward must go to the HUD's coin total, or it would overwrite the player's coins", nameof(shopUi));
        }

        var reward = (settings ?? AdSettings.ActiveOn(shopUi.Engine)).ShopRewardCoins;
        var controller = ads.Controller;
        watchButton.onClick.Add(controller.ShowRewardedAd);
        controller.watchAdButton = watchButton.GameObject;
        controller.timerText = loading;
        loading.GameObject.SetActive(false);
        ads.Cooldown.timerText = countdown;
        ads.Cooldown.watchButton = watchButton.GameObject;
        countdown.GameObject.SetActive(false);
        controller.OnUserEarnedRewardEvent.Add(() => shopUi.GiveRewardCoins(reward));
        controller.OnUserEarnedRewardEvent.Add(shopUi.PlayCoinsRewardParticles);
        controller.OnUserEarnedRewardEvent.Add(ads.Cooldown.BeginTimer);
        controller.OnAdClosedEvent.Add(controller.RequestAndLoadRewardedAd);
        controller.OnAdFailedToShowEvent.Add(() => shopUi.ShowAdError(true));
    }

    // A video plays once, so one closed before its reward, or one that failed to show, would leave
    // the button waiting for ever on a spent video. The closed slot is shared with the banner,
    // whose taps also close it: a video still good to play is kept rather than made to load again.
    private static void RenewSpentVideo(AdController controller)
    {
        if (controller.RewardedAd is not { } video || !video.IsLoaded())
        {
            controller.RequestAndLoadRewardedAd();
        }
    }
}
