using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// The main menu's strip of level pages, five level slots a page, one page per five levels of the
/// build list: the swiper and the layout on the strip, the page arrows at its sides and the dots
/// under it. Every slot is authored locked except level 1's; the labels of the first page and of
/// every fifth slot are authored, the layout numbers the rest.
/// </summary>
public static class LevelStripBuilder
{
    /// <summary>The strip object (carries the swiper and the layout).</summary>
    public const string StripName = "LevelPages";

    /// <summary>Level slots per page.</summary>
    public const int SlotsPerPage = 5;

    private const float SlotSize = 150f;
    private const float SlotSpacing = 190f;
    private const float StripHeight = 190f;

    /// <summary>Number of levels in <paramref name="catalog"/>: Level_1, Level_2, … without a gap.</summary>
    public static int CountLevels(SceneCatalog catalog)
    {
        var count = 0;
        while (catalog.Contains(GameScenes.LevelName(count + 1)))
        {
            count++;
        }

        return count;
    }

    /// <summary>Builds the strip under <paramref name="canvas"/>, centred at height <paramref name="y"/>.</summary>
    public static PageSwiper Build(Scene scene, GameObject canvas, SceneLoader loader, int levels, float y)
    {
        var band = new UiPlacement(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, y), new Vector2(0f, StripHeight));

        // Presses anywhere on the strip's band start a swipe, not only on the badges. The catcher
        // comes first, under the badges, so a press on a badge still reaches its button.
        var catcher = UiFactory.CreateImage(scene, canvas, "LevelPagesDragArea", band, Color.Clear).GameObject;
        var strip = UiFactory.CreateRect(scene, canvas, StripName, band).GameObject;
        strip.AddComponent<ContentController>();
        var swiper = strip.AddComponent<PageSwiper>();
        catcher.AddComponent<PageDragArea>().swiper = swiper;

        var pages = Math.Max(1, (levels + SlotsPerPage - 1) / SlotsPerPage);
        for (var p = 0; p < pages; p++)
        {
            var page = UiFactory.CreateRect(scene, strip, $"Page_{p + 1}", UiPlacement.Fill()).GameObject;
            for (var k = 0; k < SlotsPerPage && p * SlotsPerPage + k < levels; k++)
            {
                var level = p * SlotsPerPage + k + 1;
                BuildSlot(scene, page, loader, level, (k - 2) * SlotSpacing, authoredLabel: p == 0 || k == 4);
            }
        }

        BuildControls(scene, canvas, swiper, pages, y);
        return swiper;
    }

    private static void BuildSlot(Scene scene, GameObject page, SceneLoader loader, int level, float x, bool authoredLabel)
    {
        var slot = UiFactory.CreateRect(scene, page, GameScenes.LevelName(level),
            UiPlacement.Centered(new Vector2(x, 0f), new Vector2(SlotSize))).GameObject;

        var buttonObject = UiFactory.CreateRect(scene, slot, "Button", UiPlacement.Fill()).GameObject;
        var face = buttonObject.AddComponent<Image>();
        face.Sprite = StripArt.LevelBadge;
        var button = buttonObject.AddComponent<Button>();
        button.onClick.Add(loader.LoadLVLByParentName);
        var label = UiFactory.CreateLabel(scene, buttonObject, "Number", UiPlacement.Fill(16f),
            authoredLabel ? level.ToString(CultureInfo.InvariantCulture) : string.Empty, 64f);
        label.RaycastTarget = false;
        StarRowBuilder.AddToLevelButton(scene, buttonObject, level);

        var lockSign = UiFactory.CreateRect(scene, slot, "Lock", UiPlacement.Fill()).GameObject;
        lockSign.AddComponent<Image>().Sprite = StripArt.LockedBadge;

        // A locked level still says which it is, quieter than an open one, under the padlock.
        UiFactory.CreateLabel(scene, lockSign, "Number",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(SlotSize - 32f, 52f)),
            level.ToString(CultureInfo.InvariantCulture), 40f, color: UiPalette.InkMuted.WithAlpha(0.8f));

        // Level 1 is open from the first run: nothing unlocks it before the first win.
        var open = level == 1;
        face.Color = open ? Color.White : new Color(0.55f, 0.55f, 0.55f);
        button.Interactable = open;
        buttonObject.SetActive(open);
        lockSign.SetActive(!open);
    }

    private static void BuildControls(Scene scene, GameObject canvas, PageSwiper swiper, int pages, float y)
    {
        var back = ArrowButton(scene, canvas, "PreviousPageButton", -1, y, StripArt.ArrowLeft);
        var next = ArrowButton(scene, canvas, "NextPageButton", 1, y, StripArt.ArrowRight);
        back.onClick.Add(() => swiper.TurnPage(-1));
        next.onClick.Add(() => swiper.TurnPage(1));

        var dots = UiFactory.CreateRect(scene, canvas, "PageDots",
            UiPlacement.Centered(new Vector2(0f, y - StripHeight * 0.5f - 16f), new Vector2(pages * 28f, 20f))).GameObject;
        var images = new Image[pages];
        for (var i = 0; i < pages; i++)
        {
            images[i] = UiFactory.CreateImage(scene, dots, $"Dot_{i + 1}",
                UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(14f + i * 28f, 0f), new Vector2(14f)), Color.White, 7f);
            images[i].RaycastTarget = false;
        }

        var keys = canvas.AddComponent<PageTurnKeys>();
        keys.swiper = swiper;
        var indicator = canvas.AddComponent<PageIndicator>();
        indicator.swiper = swiper;
        indicator.dots = images;
        indicator.previousArrow = back.GameObject;
        indicator.nextArrow = next.GameObject;
        indicator.litColor = UiPalette.Gold;
        indicator.dimColor = UiPalette.Ink.WithAlpha(0.45f);
    }

    private static Button ArrowButton(Scene scene, GameObject canvas, string name, int side, float y, Sprite icon)
    {
        var go = UiFactory.CreateRect(scene, canvas, name,
            UiPlacement.At(new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(-side * 52f, y), new Vector2(72f, 110f))).GameObject;
        var image = go.AddComponent<Image>();
        image.Color = UiPalette.Panel;
        image.CornerRadius = UiFactory.ButtonRadius;
        image.ShadowColor = UiPalette.Shadow;
        var button = go.AddComponent<Button>();
        UiFactory.CreateIcon(scene, go, "Icon", UiPlacement.Fill(18f), icon);
        return button;
    }
}
