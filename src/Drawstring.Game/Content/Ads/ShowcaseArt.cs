/*
 * Assembles CharacterArt's body parts into whole standing figures for the house ads, and draws a
 * bird and a kite from plain shapes. Figure asks for each part at a fixed size and passes it to
 * Add, which shifts the part's shapes to its joint and appends them to one list, whose order is
 * the drawing order. Lineup is filled once, at class initialisation, when BuildLineup calls Figure
 * for the archer's looks and then for the enemies.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Ads;

/// <summary>
/// Art of the house ads: standing figures in the game's own skins, put together from the same
/// body-part sprites the ragdolls wear, and the little birds and kite of the backgrounds.
/// </summary>
internal static class ShowcaseArt
{
    /// <summary>
    /// The limb lengths serve twice in Figure: they size a part and place the part that hangs from
    /// it, so a changed length moves the next joint along with it.
    /// </summary>
    private const float TorsoHeight = 1.05f;
    private const float TorsoWidth = 0.7f;
    private const float HeadRadius = 0.38f;
    private const float UpperArm = 0.52f;
    private const float Forearm = 0.5f;
    private const float Thigh = 0.72f;
    private const float Shin = 0.7f;

    /// <summary>The archer in the six skins of the shop, then the three kinds of enemy.</summary>
    public static IReadOnlyList<(string Caption, Sprite Figure)> Lineup { get; } = BuildLineup();

    /// <summary>A whole figure standing with its feet at the origin, facing right.</summary>
    public static Sprite Figure(string name, RigSkin skin)
    {
        // 0.72 + 0.7 puts the hip at y = 1.42 and the lower end of the shin at 0; the boot's sole
        // reaches 0.06 below that, plus its outline.
        var hip = new Vector2(0f, Thigh + Shin);
        var shapes = new List<SpriteShape>();
        // Back to front: one leg and one arm go behind the torso, the other leg, the head and the
        // other arm over it. Reordering these calls changes what covers what.
        Add(shapes, CharacterArt.Thigh(skin, Thigh), hip + new Vector2(-0.1f, 0f));
        Add(shapes, CharacterArt.Shin(skin, Shin), hip + new Vector2(-0.1f, -Thigh));
        // The shoulder sits at 83% of the torso's height, y = 1.42 + 0.87 = 2.29, and the elbow
        // one upper arm lower, at 1.77.
        Add(shapes, CharacterArt.UpperArm(skin, UpperArm), hip + new Vector2(0.06f, TorsoHeight * 0.83f));
        Add(shapes, CharacterArt.Forearm(skin, Forearm, withFist: true), hip + new Vector2(0.06f, TorsoHeight * 0.83f - UpperArm));
        Add(shapes, CharacterArt.Torso(skin, TorsoHeight, TorsoWidth), hip);
        Add(shapes, CharacterArt.Thigh(skin, Thigh), hip + new Vector2(0.1f, 0f));
        Add(shapes, CharacterArt.Shin(skin, Shin), hip + new Vector2(0.1f, -Thigh));
        Add(shapes, CharacterArt.Head(skin, HeadRadius), hip + new Vector2(0.02f, TorsoHeight - 0.02f));
        Add(shapes, CharacterArt.UpperArm(skin, UpperArm), hip + new Vector2(-0.04f, TorsoHeight * 0.83f));
        Add(shapes, CharacterArt.Forearm(skin, Forearm, withFist: true), hip + new Vector2(-0.04f, TorsoHeight * 0.83f - UpperArm));
        return new Sprite(name, shapes);
    }

    /// <summary>A small bird, wings up, seen from afar.</summary>
    public static Sprite Bird() => new SpriteBuilder("bird")
        .Line(Palette.Ink, 0.07f, new Vector2(-0.32f, 0.12f), new Vector2(-0.14f, 0.02f), new Vector2(0f, -0.06f), new Vector2(0.14f, 0.02f), new Vector2(0.32f, 0.14f))
        .Circle(new Vector2(0f, -0.05f), 0.05f, Palette.Ink)
        .Build();

    /// <summary>A diamond kite with a bowed tail.</summary>
    public static Sprite Kite() => new SpriteBuilder("kite")
        .OutlinedPolygon(Palette.Fletch, 0.04f, new Vector2(0f, -0.55f), new Vector2(0.32f, 0.05f), new Vector2(0f, 0.45f), new Vector2(-0.32f, 0.05f))
        .Polygon(Palette.Flower, new Vector2(0f, -0.5f), new Vector2(0.27f, 0.05f), new Vector2(0f, 0.05f))
        .Line(Palette.Ink, 0.025f, new Vector2(0f, -0.55f), new Vector2(0.12f, -0.8f), new Vector2(-0.05f, -1.05f), new Vector2(0.1f, -1.3f))
        .Rect(new Vector2(0.12f, -0.8f), new Vector2(0.1f, 0.06f), Palette.FlowerPink, 30f)
        .Rect(new Vector2(0.1f, -1.3f), new Vector2(0.1f, 0.06f), Palette.FlowerPink, -30f)
        .Build();

    private static void Add(List<SpriteShape> shapes, Sprite part, Vector2 at)
    {
        foreach (var s in part.Shapes)
        {
            Vector2[]? points = null;
            if (s.Points != null)
            {
                // A new array, because shifting the points in place would move the part's own
                // shapes too.
                points = new Vector2[s.Points.Length];
                for (var i = 0; i < points.Length; i++)
                {
                    points[i] = s.Points[i] + at;
                }
            }

            // Only positions change; colour, size and rotation carry over, so limbs keep hanging
            // straight down.
            shapes.Add(s with { Center = s.Center + at, Points = points });
        }
    }

    private static (string, Sprite)[] BuildLineup()
    {
        var lineup = new List<(string, Sprite)>();
        for (var i = 0; i < ArcherSkins.All.Count; i++)
        {
            // Captions and looks are paired by index, so the table needs at least as many rows as
            // there are looks, in the same order.
            lineup.Add((ArcherSkinTable.All[i].Caption, Figure(ArcherSkinTable.All[i].Caption, ArcherSkins.All[i])));
        }

        lineup.Add(("Raider", Figure("Raider", EnemySkins.Melee)));
        lineup.Add(("Bowman", Figure("Bowman", EnemySkins.Ranged)));
        lineup.Add(("Chief", Figure("Chief", EnemySkins.Boss)));
        return lineup.ToArray();
    }
}
