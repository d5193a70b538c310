using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>Sky gradient, sun and clouds.</summary>
internal static class SkyArt
{
    /// <summary>Horizontal bands from <paramref name="top"/> to <paramref name="horizon"/>, covering the given box.</summary>
    public static Sprite Gradient(Color top, Color horizon, float width, float bottom, float topY, int bands = 14)
    {
        var b = new SpriteBuilder("sky");
        var band = (topY - bottom) / bands;
        for (var i = 0; i < bands; i++)
        {
            // Eased so the colour changes faster near the horizon, as a real sky does.
            var t = (float)i / (bands - 1);
            var eased = t * t;
            var y = topY - (i + 0.5f) * band;
            b.Rect(new Vector2(0f, y), new Vector2(width, band + 0.02f), ArtKit.Mix(top, horizon, eased));
        }

        return b.Build();
    }

    public static Sprite Sun(Color core, Color glow) => new SpriteBuilder("sun")
        .Circle(Vector2.Zero, 2.0f, glow)
        .Circle(Vector2.Zero, 1.45f, glow)
        .Circle(Vector2.Zero, 1.05f, glow)
        .Circle(Vector2.Zero, 0.8f, core)
        .Build();

    public static Sprite Cloud(float width)
    {
        var h = width * 0.32f;
        return new SpriteBuilder("cloud")
            .Ellipse(new Vector2(0f, -h * 0.1f), new Vector2(width, h * 0.9f), Palette.CloudShade)
            .Circle(new Vector2(-width * 0.22f, h * 0.1f), h * 0.55f, Palette.Cloud)
            .Circle(new Vector2(width * 0.05f, h * 0.3f), h * 0.72f, Palette.Cloud)
            .Circle(new Vector2(width * 0.28f, h * 0.08f), h * 0.5f, Palette.Cloud)
            .Ellipse(new Vector2(0f, -h * 0.05f), new Vector2(width * 0.86f, h * 0.6f), Palette.Cloud)
            .Build();
    }
}
