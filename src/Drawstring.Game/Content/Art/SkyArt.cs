using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>Sky gradient, sun, moon, stars, clouds and snow.</summary>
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

    /// <summary>A full moon with a soft halo and a few grey seas.</summary>
    public static Sprite Moon(Color core, Color glow)
    {
        var sea = ArtKit.Mix(core, Color.FromHex("#9aa3c0"), 0.45f);
        return new SpriteBuilder("moon")
            .Circle(Vector2.Zero, 1.9f, glow)
            .Circle(Vector2.Zero, 1.35f, glow)
            .Circle(Vector2.Zero, 0.95f, glow)
            .Circle(Vector2.Zero, 0.72f, core)
            .Ellipse(new Vector2(-0.22f, 0.18f), new Vector2(0.36f, 0.28f), sea)
            .Ellipse(new Vector2(0.2f, -0.2f), new Vector2(0.26f, 0.22f), sea)
            .Circle(new Vector2(0.28f, 0.3f), 0.08f, sea)
            .Circle(new Vector2(-0.3f, -0.34f), 0.06f, sea)
            .Build();
    }

    /// <summary>
    /// Stars scattered over a box, thinning towards its foot where the sky is lighter; every fifth
    /// one twinkles as a little cross. The pattern is fixed, so a level looks the same each time.
    /// </summary>
    public static Sprite Stars(int count, float width, float bottom, float top)
    {
        var b = new SpriteBuilder("stars");
        var random = new Random(11);
        for (var i = 0; i < count; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * width;
            // Squaring pushes most stars up into the dark part of the sky.
            var up = 1f - (float)Math.Pow(random.NextDouble(), 1.8);
            var y = bottom + (top - bottom) * up;
            var alpha = 0.45f + 0.55f * up;
            var star = Color.White.WithAlpha(alpha);
            if (i % 5 == 0)
            {
                b.Rect(new Vector2(x, y), new Vector2(0.28f, 0.04f), star)
                    .Rect(new Vector2(x, y), new Vector2(0.04f, 0.28f), star)
                    .Circle(new Vector2(x, y), 0.05f, Color.White);
            }
            else
            {
                b.Circle(new Vector2(x, y), 0.025f + 0.035f * (float)random.NextDouble(), star);
            }
        }

        return b.Build();
    }

    /// <summary>A sheet of snowflakes <paramref name="width"/> by <paramref name="height"/>, centred on its origin.</summary>
    public static Sprite SnowSheet(float width, float height, int flakes, int seed)
    {
        var b = new SpriteBuilder("snow");
        var random = new Random(seed);
        for (var i = 0; i < flakes; i++)
        {
            var at = new Vector2(((float)random.NextDouble() - 0.5f) * width, ((float)random.NextDouble() - 0.5f) * height);
            var r = 0.04f + 0.06f * (float)random.NextDouble();
            b.Circle(at, r, Color.White.WithAlpha(0.6f + 0.4f * (float)random.NextDouble()));
        }

        return b.Build();
    }
}
