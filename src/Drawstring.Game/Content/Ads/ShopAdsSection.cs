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
/// while the video loads and the cooldown's countdown after one was watched.
/// </summary>
public static class ShopAdsSection
{
    /// <summary>The watch button.</summary>
    public const string WatchButtonName = "WatchVideoButton";

    /// <summary>The label of "Loading Ads" and of the countdown.</summary>
    public const string CountdownName = "VideoCountdown";

    private static readonly Color DarkInk = Color.FromHex("#3a2608");

    /// <summary>
    /// Adds the card at <paramref name="at"/> on <paramref name="canvas"/> and the scene's ads. The shop's
    /// <paramref name="shopUi"/> gets the HUD's coin label as the label its reward adds to.
    /// </summary>
    public static SceneAds Build(Scene scene, GameObject canvas, PlayerUICommunicator hud, UIController shopUi, Vector2 at, AdSettings? settings = null)
    {
        settings ??= AdSettings.Active;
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

        var countdown = UiFactory.CreateLabel(scene, card, CountdownName, UiPlacement.Fill(8f), string.Empty, 100f, color: UiPalette.Gold);
        AdsSection.BindShop(ads, shopUi, hud, button, countdown, settings);
        return ads;
    }
}
