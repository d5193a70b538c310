using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Menus;
using Drawstring.Game.Records;

namespace Drawstring.Game.Content.Ui;

/// <summary>A row of three stars: gold for the ones earned, dark for the rest (win menu and level select).</summary>
public static class StarRowBuilder
{
    /// <summary>Tint of an earned star (the star art is gold itself).</summary>
    public static readonly Color EarnedTint = Color.White;

    /// <summary>Tint of a star not earned.</summary>
    public static readonly Color EmptyTint = Color.FromHex("#2a3340d9");

    /// <summary>Three stars side by side centred at <paramref name="at"/> in <paramref name="parent"/>, each <paramref name="size"/> across.</summary>
    public static Image[] Build(Scene scene, GameObject parent, string name, Vector2 at, float size, int earned)
    {
        var row = UiFactory.CreateRect(scene, parent, name,
            UiPlacement.Centered(at, new Vector2(size * StarRule.MaxStars * 1.15f, size))).GameObject;
        var stars = new Image[StarRule.MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            var x = (i - (stars.Length - 1) / 2f) * size * 1.1f;

            // The middle star sits a little higher and larger, as a crown.
            var middle = i == stars.Length / 2;
            var place = UiPlacement.Centered(new Vector2(x, middle ? size * 0.12f : 0f), new Vector2(size * (middle ? 1.15f : 1f)));
            stars[i] = UiFactory.CreateIcon(scene, row, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), place, MenuIcons.Star);
        }

        Show(stars, earned);
        return stars;
    }

    /// <summary>The best stars of <paramref name="level"/> along the bottom of its level button.</summary>
    public static LevelSlotStars AddToLevelButton(Scene scene, GameObject button, int level)
    {
        var stars = Build(scene, button, "Stars", Vector2.Zero, 38f, 0);
        var row = stars[0].GameObject.Parent!;
        var rect = row.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
        var shown = row.AddComponent<LevelSlotStars>();
        shown.stars = stars;
        shown.level = level;
        shown.earnedTint = EarnedTint;
        shown.emptyTint = EmptyTint;
        return shown;
    }

    /// <summary>Colours the first <paramref name="earned"/> stars gold and the rest dark.</summary>
    public static void Show(Image[] stars, int earned)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < earned ? EarnedTint : EmptyTint;
        }
    }
}
