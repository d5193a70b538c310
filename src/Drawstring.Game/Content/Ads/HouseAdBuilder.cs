/*
 * Builds the object tree for the house ads and wires it to one presenter. Build makes the canvas
 * and its HouseAdScreen, then passes both to BuildBanner and BuildVideo, which create the strip
 * and the panel and store on the screen the pieces it has to change later. Clicks travel the other
 * way, from the buttons to the screen's own methods. Nothing is kept in static state beyond fixed
 * colours and sizes, so each call yields an independent set for its scene.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Content.Ads;

/// <summary>
/// The house ads' canvas, above every menu: the full-screen video panel (a walking lineup of the
/// game's skins and enemies, a countdown, a progress bar and a close button) and the banner strip
/// along the bottom. Both start hidden; <see cref="HouseAdScreen"/> shows them as the service says.
/// </summary>
public static class HouseAdBuilder
{
    /// <summary>The canvas object.</summary>
    public const string CanvasName = "HouseAds";

    /// <summary>The video panel.</summary>
    public const string VideoPanelName = "HouseVideo";

    /// <summary>The video's close button.</summary>
    public const string CloseButtonName = "HouseVideoClose";

    /// <summary>The banner strip.</summary>
    public const string BannerName = "HouseBanner";

    /// <summary>Canvas order: above the level menus and every notice.</summary>
    public const int SortingOrder = 500;

    /// <summary>Banner height in canvas units.</summary>
    public const float BannerHeight = 56f;

    /// <summary>
    /// Shared by the track, the fill's starting offset and the full width given to the screen; one
    /// constant keeps the three in step.
    /// </summary>
    private const float ProgressWidth = 760f;

    private static readonly Color Backdrop = Color.FromHex("#0e1520");
    private static readonly Color Stage = Color.FromHex("#1f3b2e");
    private static readonly Color StageRim = Color.FromHex("#6fd35a55");
    private static readonly Color BadgeColor = Color.FromHex("#f5c04a");
    private static readonly Color BannerColor = Color.FromHex("#22324a");
    private static readonly Color Ink = Color.FromHex("#3a2608");

    /// <summary>Adds the canvas and its presenter to <paramref name="scene"/>.</summary>
    public static HouseAdScreen Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, SortingOrder).GameObject;
        // The presenter sits on the canvas object rather than on the panel or the strip, because
        // those two are switched off at the end of their builders while the canvas is left active.
        var screen = canvas.AddComponent<HouseAdScreen>();
        // The video covers everything, the banner too.
        BuildBanner(scene, canvas, screen);
        BuildVideo(scene, canvas, screen);
        return screen;
    }

    private static void BuildVideo(Scene scene, GameObject canvas, HouseAdScreen screen)
    {
        var panel = UiFactory.CreateImage(scene, canvas, VideoPanelName, UiPlacement.Fill(), Backdrop).GameObject;
        screen.videoPanel = panel;

        Badge(scene, panel, UiPlacement.At(new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(64f, 40f)));
        UiFactory.CreateLabel(scene, panel, "Sponsor", UiPlacement.At(new Vector2(0f, 1f), new Vector2(108f, -24f), new Vector2(420f, 40f)),
            "Sponsored · Drawstring", 26f, TextAnchor.MiddleLeft, UiPalette.InkMuted);
        // The text here is only a starting value; the screen keeps the label so that it can
        // rewrite it. The offset of 236 is counted from the same corner as the close button, whose
        // inset and width take up 24 + 180 = 204, so widening that button means moving this label
        // too.
        screen.countdownText = UiFactory.CreateLabel(scene, panel, "Countdown",
            UiPlacement.At(new Vector2(1f, 1f), new Vector2(-236f, -24f), new Vector2(300f, 44f)), "Reward in 5", 32f, TextAnchor.MiddleRight, UiPalette.Gold);

        var close = UiFactory.CreateRect(scene, panel, CloseButtonName, UiPlacement.At(new Vector2(1f, 1f), new Vector2(-24f, -18f), new Vector2(180f, 60f))).GameObject;
        // The button is put together by hand from a bare rectangle, so that its face and caption
        // can both be handed to the screen. No face colour is chosen here.
        var face = close.AddComponent<Image>();
        face.CornerRadius = UiFactory.ButtonRadius;
        face.ShadowColor = UiPalette.NeutralEdge;
        face.ShadowOffset = new Vector2(0f, 6f);
        screen.closeFace = face;
        close.AddComponent<Button>().onClick.Add(screen.CloseVideo);
        screen.closeCaption = UiFactory.CreateLabel(scene, close, "Caption", UiPlacement.Fill(6f), "Close", 30f);

        var title = UiFactory.CreateLabel(scene, panel, "Title", UiPlacement.Centered(new Vector2(0f, 222f), new Vector2(900f, 110f)), "DRAWSTRING", 104f, color: UiPalette.Gold);
        title.ShadowColor = Color.FromHex("#000000aa");
        title.ShadowOffset = new Vector2(0f, 7f);
        // Left empty because the wording comes from the list assigned just below, which the screen
        // holds together with this label.
        screen.headline = UiFactory.CreateLabel(scene, panel, "Headline", UiPlacement.Centered(new Vector2(0f, 142f), new Vector2(900f, 50f)), string.Empty, 38f);
        screen.headlines =
        [
            "Draw back, let go, hit home.",
            "Six archer skins in the shop!",
            "Raiders, bowmen and a horned chief.",
            "Upgrade your quiver. Win the day.",
        ];

        var stage = UiFactory.CreateImage(scene, panel, "Stage", UiPlacement.Centered(new Vector2(0f, -60f), new Vector2(1040f, 320f)), Stage, 26f);
        stage.OutlineColor = StageRim;
        stage.OutlineWidth = 3f;
        var figures = new List<RectTransform>();
        foreach (var (caption, sprite) in ShowcaseArt.Lineup)
        {
            // Every slot starts at the same point, the middle of the stage's bottom edge, with its
            // pivot at its own foot. Spreading the figures out is left to the screen, which gets
            // the slots and their spacing; art and name are children, so they move with their
            // slot.
            var slot = UiFactory.CreateRect(scene, stage.GameObject, "Figure " + caption,
                new UiPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(124f, 300f)));
            UiFactory.CreateIcon(scene, slot.GameObject, "Art", UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(120f, 210f)), sprite);
            UiFactory.CreateLabel(scene, slot.GameObject, "Name", UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(124f, 32f)), caption, 22f, color: UiPalette.Ink);
            figures.Add(slot);
        }

        // The array keeps the lineup's order. The 1040 and 124 below repeat the stage's and the
        // slot's widths and must change with them: four figures, for example, would stand (1040 -
        // 124) / 4 = 229 units apart. The division needs a lineup with at least one entry.
        screen.figures = [.. figures];
        // The lineup stays on the stage: it wraps round one figure's width inside its edges.
        screen.figureSpacing = (1040f - 124f) / figures.Count;

        UiFactory.CreateImage(scene, panel, "ProgressBack", UiPlacement.Centered(new Vector2(0f, -270f), new Vector2(ProgressWidth, 16f)), Color.FromHex("#ffffff22"), 8f);
        // The pivot is on the left edge and the offset is half the track, -760 / 2 = -380, which
        // is where the centred track begins. Starting at zero width, the fill therefore grows only
        // to the right and covers the track exactly at 760.
        var fill = UiFactory.CreateImage(scene, panel, "ProgressFill",
            new UiPlacement(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-ProgressWidth / 2f, -270f), new Vector2(0f, 16f)), UiPalette.Gold, 8f);
        screen.progressFill = fill.GameObject.GetComponent<RectTransform>();
        screen.progressWidth = ProgressWidth;
        UiFactory.CreateLabel(scene, panel, "Hint", UiPlacement.Centered(new Vector2(0f, -306f), new Vector2(900f, 34f)),
            "Watch to the end for your reward", 24f, color: UiPalette.InkMuted);
        panel.SetActive(false);
    }

    private static void BuildBanner(Scene scene, GameObject canvas, HouseAdScreen screen)
    {
        // Anchored to both bottom corners with a width delta of 0, the strip takes the full width
        // of the canvas at any size; only its height is fixed.
        var strip = UiFactory.CreateImage(scene, canvas, BannerName,
            new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BannerHeight)), BannerColor).GameObject;
        screen.banner = strip;
        // The button is on the strip itself, so the whole banner is the click target and not just
        // its text.
        strip.AddComponent<Button>().onClick.Add(screen.ClickBanner);
        Badge(scene, strip, UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(52f, 32f)));
        // The two coins mirror each other at 345 either side of the centre, beyond the label's
        // half width of 280; a wider label needs both moved.
        UiFactory.CreateIcon(scene, strip, "Coin", UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(-345f, 0f), new Vector2(36f, 36f)), UiIcons.Coin);
        UiFactory.CreateLabel(scene, strip, "Text", UiPlacement.Centered(Vector2.Zero, new Vector2(560f, 40f)),
            "New archer skins in the Drawstring shop", 28f, color: UiPalette.Ink);
        UiFactory.CreateIcon(scene, strip, "Coin2", UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(345f, 0f), new Vector2(36f, 36f)), UiIcons.Coin);
        strip.SetActive(false);
    }

    private static void Badge(Scene scene, GameObject parent, UiPlacement place)
    {
        var badge = UiFactory.CreateImage(scene, parent, "AdBadge", place, BadgeColor, 8f).GameObject;
        // The caption fills the badge less a small margin, so it fits both the panel's 64 by 40
        // badge and the banner's 52 by 32 one. Its shadow is cleared to leave plain dark ink on
        // the gold.
        UiFactory.CreateLabel(scene, badge, "Text", UiPlacement.Fill(2f), "AD", 24f, color: Ink).ShadowColor = Color.Clear;
    }
}
