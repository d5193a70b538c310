using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ads;

/// <summary>
/// The shop's video card: a "watch a video" button for free coins, and in its place "Loading Ads"
/// while the video loads and "Next video in" over the cooldown's countdown after one was watched.
/// </summary>
public static class ShopAdsSection
{
    /// <summary>The watch button.</summary>
    public const string WatchButtonName = "WatchVideoButton";

    /// <summary>The cooldown's countdown (minutes and seconds).</summary>
    public const string CountdownName = "VideoCountdown";

    /// <summary>The words over the countdown; they come and go with it.</summary>
    public const string CountdownCaptionName = "VideoCountdownCaption";

    /// <summary>"Loading Ads", while a video asked for is not there yet.</summary>
    public const string LoadingName = "VideoLoading";

    /// <summary>What the countdown's caption says.</summary>
    public const string CountdownCaption = "Next video in";

    private static readonly Color DarkInk = Color.FromHex("#3a2608");

    /// <summary>
    /// Adds the card at <paramref name="at"/> on <paramref name="canvas"/> and the scene's ads. The shop's
    /// <paramref name="shopUi"/> gets the HUD's coin label as the label its reward adds to.
    /// </summary>
    public static SceneAds Build(Scene scene, GameObject canvas, PlayerUICommunicator hud, UIController shopUi, Vector2 at, AdSettings? settings = null)
    {
        settings ??= AdSettings.ActiveOn(scene.Engine);
        var ads = AdsSection.Build(scene, settings);
        shopUi.earnedCoinTextWinMenu = hud.coinText;

        var card = UiFactory.CreatePanel(scene, canvas, "VideoCard", UiPlacement.Centered(at, new Vector2(330f, 104f)), radius: 22f).GameObject;
        var watch = UiFactory.CreateRect(scene, card, WatchButtonName, UiPlacement.Fill(10f)).GameObject;
        var face = watch.AddComponent<Image>();
        face.Color = UiPalette.Gold;
        face.CornerRadius = UiFactory.ButtonRadius;
        face.ShadowColor = UiPalette.GoldDark;
        face.ShadowOffset = new Vector2(0f, 6f);
        var button = watch.AddComponent<Button>();
        UiFactory.CreateIcon(scene, watch, "Icon", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(48f, 48f)), MenuIcons.Video);
        UiFactory.CreateLabel(scene, watch, "Caption", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(80f, 12f), new Vector2(210f, 38f)),
            "Watch a video", 30f, TextAnchor.MiddleLeft, DarkInk);
        UiFactory.CreateLabel(scene, watch, "Reward", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(80f, -20f), new Vector2(210f, 28f)),
            "+" + settings.ShopRewardCoins + " coins", 24f, TextAnchor.MiddleLeft, DarkInk);

        var loading = UiFactory.CreateLabel(scene, card, LoadingName, UiPlacement.Fill(8f), string.Empty, 100f, color: UiPalette.Gold);

        // The caption is the countdown's child, so the cooldown that shows and hides the countdown
        // takes it along, and "Loading Ads" never reads as a time.
        var countdown = UiFactory.CreateLabel(scene, card, CountdownName,
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(300f, 54f)), string.Empty, 48f, color: UiPalette.Gold);
        UiFactory.CreateLabel(scene, countdown.GameObject, CountdownCaptionName,
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(300f, 32f)), CountdownCaption, 26f, color: UiPalette.Ink);
        AdsSection.BindShop(ads, shopUi, hud, button, loading, countdown, settings);
        AdsSection.KeepCompanion(scene, watch, countdown);
        return ads;
    }
}
