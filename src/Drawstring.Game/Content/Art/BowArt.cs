using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// The bow, about its grip, shooting along +x: the limbs curve back towards −x, where the string
/// runs between the tips. The nock is where the string meets the arrow.
/// </summary>
internal static class BowArt
{
    /// <summary>Half the bow's height, tip to grip.</summary>
    public const float HalfHeight = 0.95f;

    /// <summary>x of the string at rest.</summary>
    public const float RestNock = -0.34f;

    /// <summary>x of the nock at full draw (the arrow's tail).</summary>
    public const float DrawnNock = -0.9f;

    private static readonly Vector2 TopTip = new(RestNock, HalfHeight);
    private static readonly Vector2 BottomTip = new(RestNock, -HalfHeight);

    public static Sprite Bow()
    {
        Vector2[] limb =
        [
            TopTip, new(-0.22f, 0.86f), new(-0.06f, 0.7f), new(0.06f, 0.48f), new(0.11f, 0.24f), new(0.12f, 0f),
            new(0.11f, -0.24f), new(0.06f, -0.48f), new(-0.06f, -0.7f), new(-0.22f, -0.86f), BottomTip,
        ];
        return new SpriteBuilder("bow")
            .OutlinedLine(Palette.BowWood, 0.11f, 0.045f, limb)
            .Line(Palette.BowWoodLight, 0.035f, new Vector2(-0.03f, 0.72f), new Vector2(0.08f, 0.48f), new Vector2(0.12f, 0.22f))
            .Line(Palette.BowWoodLight, 0.035f, new Vector2(0.12f, -0.22f), new Vector2(0.08f, -0.48f), new Vector2(-0.03f, -0.72f))
            .OutlinedRect(new Vector2(0.1f, 0f), new Vector2(0.16f, 0.34f), Palette.Grip, 0.035f, 0f, 0.5f)
            .Line(Palette.Leather, 0.025f, new Vector2(0.03f, 0.08f), new Vector2(0.17f, 0.12f))
            .Line(Palette.Leather, 0.025f, new Vector2(0.03f, -0.04f), new Vector2(0.17f, 0f))
            .OutlinedCircle(TopTip, 0.05f, Palette.BowWoodLight, 0.03f)
            .OutlinedCircle(BottomTip, 0.05f, Palette.BowWoodLight, 0.03f)
            .Build();
    }

    public static Sprite RestString() => new SpriteBuilder("string")
        .Line(Palette.BowString, 0.035f, TopTip, BottomTip)
        .Build();

    public static Sprite DrawnString() => new SpriteBuilder("string drawn")
        .Line(Palette.BowString, 0.035f, TopTip, new Vector2(DrawnNock, 0f), BottomTip)
        .Build();
}
