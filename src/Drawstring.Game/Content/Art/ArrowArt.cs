using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>An arrow about its middle, pointing along +x: steel head, wooden shaft, feathered tail.</summary>
internal static class ArrowArt
{
    /// <summary>Half the arrow's length, tail to tip.</summary>
    public const float HalfLength = 0.9f;

    public static Sprite Arrow(Color fletch)
    {
        const float ink = 0.03f;
        var light = ArtKit.Mix(fletch, Color.White, 0.75f);
        return new SpriteBuilder("arrow")
            // Fletching first so the shaft runs over it.
            .OutlinedPolygon(fletch, ink, new Vector2(-0.86f, 0.02f), new Vector2(-0.56f, 0.02f), new Vector2(-0.66f, 0.15f), new Vector2(-0.92f, 0.15f))
            .OutlinedPolygon(light, ink, new Vector2(-0.92f, -0.15f), new Vector2(-0.66f, -0.15f), new Vector2(-0.56f, -0.02f), new Vector2(-0.86f, -0.02f))
            .OutlinedLine(Palette.Shaft, 0.07f, ink, new Vector2(-HalfLength, 0f), new Vector2(0.64f, 0f))
            .Rect(new Vector2(-0.88f, 0f), new Vector2(0.06f, 0.08f), Palette.LeatherDark)
            .OutlinedPolygon(Palette.ArrowHead, ink, new Vector2(0.58f, 0.11f), new Vector2(HalfLength, 0f), new Vector2(0.58f, -0.11f), new Vector2(0.64f, 0f))
            .Polygon(Palette.ArrowHeadDark, new Vector2(0.6f, -0.1f), new Vector2(HalfLength - 0.02f, 0f), new Vector2(0.65f, 0f))
            .Build();
    }
}
