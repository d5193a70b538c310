/*
 * Draws menu icons from simple shapes, on a common scale of about one unit either side of the
 * origin. Static initialisers build the sprites in source order before the first use, so a colour
 * field has to stand above the icons that read it. Most icons are chained on a SpriteBuilder in
 * place, while the replay arrow and the star have methods of their own to compute their points.
 * Later shapes lie over earlier ones, which is how the skull gets its eyes and the house its door.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Ui;

/// <summary>Vector icons of the level's menus (pause, result and warning panels), made once and shared.</summary>
public static class MenuIcons
{
    /// <summary>
    /// Has to stay above the properties: declared below Skull, it would still hold its default
    /// value when the skull is built.
    /// </summary>
    private static readonly Color Bone = Color.FromHex("#f1ead8");
    /// <summary>
    /// Paints the skull's hollows and the warning's exclamation mark, so a change here shows in
    /// both icons.
    /// </summary>
    private static readonly Color BoneShade = Color.FromHex("#2a2f38");

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause { get; } = new SpriteBuilder("icon_pause")
        .Rect(new Vector2(-0.36f, 0f), new Vector2(0.42f, 1.6f), UiPalette.Ink, roundness: 0.5f)
        .Rect(new Vector2(0.36f, 0f), new Vector2(0.42f, 1.6f), UiPalette.Ink, roundness: 0.5f)
        .Build();

    /// <summary>A triangle pointing right.</summary>
    public static Sprite Play { get; } = new SpriteBuilder("icon_play")
        .Polygon(UiPalette.Ink, new Vector2(-0.62f, 0.8f), new Vector2(0.8f, 0f), new Vector2(-0.62f, -0.8f))
        .Build();

    /// <summary>A skull (enemies defeated).</summary>
    public static Sprite Skull { get; } = new SpriteBuilder("icon_skull")
        .Ellipse(new Vector2(0f, 0.18f), new Vector2(1.7f, 1.6f), Bone)
        .Rect(new Vector2(0f, -0.6f), new Vector2(0.92f, 0.5f), Bone, roundness: 0.4f)
        .Ellipse(new Vector2(-0.38f, 0.1f), new Vector2(0.46f, 0.52f), BoneShade)
        .Ellipse(new Vector2(0.38f, 0.1f), new Vector2(0.46f, 0.52f), BoneShade)
        .Polygon(BoneShade, new Vector2(0f, -0.1f), new Vector2(0.12f, -0.32f), new Vector2(-0.12f, -0.32f))
        .Rect(new Vector2(-0.22f, -0.7f), new Vector2(0.1f, 0.26f), BoneShade)
        .Rect(new Vector2(0f, -0.7f), new Vector2(0.1f, 0.26f), BoneShade)
        .Rect(new Vector2(0.22f, -0.7f), new Vector2(0.1f, 0.26f), BoneShade)
        .Build();

    /// <summary>A curved arrow going round (play again).</summary>
    public static Sprite Replay { get; } = BuildReplay();

    /// <summary>A house (main menu).</summary>
    public static Sprite Home { get; } = new SpriteBuilder("icon_home")
        .Polygon(UiPalette.Ink, new Vector2(-1f, 0.05f), new Vector2(0f, 0.95f), new Vector2(1f, 0.05f))
        .Rect(new Vector2(0f, -0.42f), new Vector2(1.3f, 1f), UiPalette.Ink)
        .Rect(new Vector2(0f, -0.58f), new Vector2(0.38f, 0.68f), UiPalette.NeutralEdge, roundness: 0.3f)
        .Build();

    /// <summary>A shopping bag (shop).</summary>
    public static Sprite Shop { get; } = new SpriteBuilder("icon_shop")
        .Line(UiPalette.Ink, 0.16f, new Vector2(-0.4f, 0.3f), new Vector2(-0.36f, 0.66f), new Vector2(-0.18f, 0.86f),
            new Vector2(0.18f, 0.86f), new Vector2(0.36f, 0.66f), new Vector2(0.4f, 0.3f))
        .Polygon(UiPalette.Ink, new Vector2(-0.86f, 0.36f), new Vector2(0.86f, 0.36f), new Vector2(0.98f, -0.95f), new Vector2(-0.98f, -0.95f))
        .Circle(new Vector2(0f, -0.3f), 0.3f, UiPalette.GoldDark)
        .Build();

    /// <summary>A film frame with a play mark (watch a video).</summary>
    public static Sprite Video { get; } = new SpriteBuilder("icon_video")
        .Rect(Vector2.Zero, new Vector2(2f, 1.4f), UiPalette.Ink, roundness: 0.3f)
        .Polygon(UiPalette.GoldDark, new Vector2(-0.3f, 0.4f), new Vector2(0.45f, 0f), new Vector2(-0.3f, -0.4f))
        .Build();

    /// <summary>A warning triangle with an exclamation mark.</summary>
    public static Sprite Warning { get; } = new SpriteBuilder("icon_warning")
        .Polygon(UiPalette.GoldDark, new Vector2(0f, 1.05f), new Vector2(1.12f, -0.9f), new Vector2(-1.12f, -0.9f))
        .Polygon(UiPalette.Gold, new Vector2(0f, 0.86f), new Vector2(0.96f, -0.8f), new Vector2(-0.96f, -0.8f))
        .Rect(new Vector2(0f, 0.08f), new Vector2(0.2f, 0.8f), BoneShade, roundness: 0.5f)
        .Circle(new Vector2(0f, -0.54f), 0.13f, BoneShade)
        .Build();

    /// <summary>A five-pointed star (the victory banner).</summary>
    public static Sprite Star { get; } = BuildStar();

    private static Sprite BuildReplay()
    {
        // Three quarters of a ring, drawn as a polyline, with a head at its open end.
        var b = new SpriteBuilder("icon_replay");
        // 14 points make 13 straight segments of about 20.8 degrees. The step below follows the
        // length, so more points give a rounder arc over the same 270 degrees; it needs at least
        // two, or the step divides by zero.
        var ring = new Vector2[14];
        for (var i = 0; i < ring.Length; i++)
        {
            // Dividing by Length - 1 puts a point on both ends: i = 0 gives 100 degrees, just left
            // of the top, and i = 13 gives 370, the same direction as 10. The angles grow
            // anticlockwise through the left and the bottom, which leaves the gap at the upper
            // right.
            var angle = (100f + i * (270f / (ring.Length - 1))) * MathF.PI / 180f;
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.72f;
        }

        b.Line(UiPalette.Ink, 0.26f, ring);
        // The head covers the arc's first point, about (-0.13, 0.71), and its tip at (0.14, 0.72)
        // points right into the gap, so the arrow turns clockwise. Its corners are fixed numbers
        // and have to be moved by hand if the start angle or the radius changes.
        b.Polygon(UiPalette.Ink, new Vector2(-0.5f, 0.98f), new Vector2(0.14f, 0.72f), new Vector2(-0.38f, 0.3f));
        return b.Build();
    }

    private static Sprite BuildStar()
    {
        var b = new SpriteBuilder("icon_star");
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // The tips start at the top, 90 degrees, and go anticlockwise by 72; the notches start
            // half a step later at 126, so inner[i] follows outer[i] round the outline.
            var a = (90f + i * 72f) * MathF.PI / 180f;
            var c = (126f + i * 72f) * MathF.PI / 180f;
            outer[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tips lie at radius 1 and the notches at 0.42; a smaller factor makes the points
            // thinner.
            inner[i] = new Vector2(MathF.Cos(c), MathF.Sin(c)) * 0.42f;
        }

        // Convex pieces only: the inner pentagon and one triangle per point.
        b.Polygon(UiPalette.Gold, inner);
        for (var i = 0; i < 5; i++)
        {
            // Each point stands on the pentagon edge between its two neighbouring notches. (i + 4)
            // % 5 is i - 1 wrapped round: for i = 0 it picks inner[4] at 414, or 54, degrees,
            // which with outer[0] at 90 and inner[0] at 126 makes the top point.
            b.Polygon(UiPalette.Gold, inner[(i + 4) % 5], outer[i], inner[i]);
        }

        return b.Build();
    }
}
