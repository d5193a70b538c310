using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>Distant hills, trees and the ground the archer stands on.</summary>
internal static class TerrainArt
{
    /// <summary>A row of overlapping hill domes; y = 0 is their foot.</summary>
    public static Sprite Hills(string name, Color fill, Color shade, (float X, float Width, float Height)[] domes, float baseWidth)
    {
        var b = new SpriteBuilder(name);
        foreach (var (x, w, h) in domes)
        {
            b.Ellipse(new Vector2(x + w * 0.06f, 0f), new Vector2(w, h * 2f), shade);
        }

        foreach (var (x, w, h) in domes)
        {
            b.Ellipse(new Vector2(x - w * 0.04f, 0f), new Vector2(w * 0.94f, h * 1.94f), fill);
        }

        b.Rect(new Vector2(0f, -1.5f), new Vector2(baseWidth, 3f), shade);
        return b.Build();
    }

    public static Sprite Tree(float size)
    {
        var b = new SpriteBuilder("tree")
            .Rect(new Vector2(0f, size * 0.35f), new Vector2(size * 0.18f, size * 0.7f), Palette.TreeTrunk)
            .Circle(new Vector2(0f, size * 0.95f), size * 0.5f, Palette.TreeLeaf)
            .Circle(new Vector2(-size * 0.3f, size * 0.72f), size * 0.36f, Palette.TreeLeaf)
            .Circle(new Vector2(size * 0.32f, size * 0.75f), size * 0.34f, Palette.TreeLeaf)
            .Circle(new Vector2(-size * 0.1f, size * 1.1f), size * 0.28f, Palette.TreeLeafLight);
        return b.Build();
    }

    /// <summary>The ground block: grass on top (y = 0), dirt below, down to −<paramref name="depth"/>.</summary>
    public static Sprite Ground(float width, float depth)
    {
        var b = new SpriteBuilder("ground")
            .Rect(new Vector2(0f, -depth * 0.5f), new Vector2(width, depth), Palette.Dirt)
            .Rect(new Vector2(0f, -depth * 0.5f - 1.2f), new Vector2(width, depth - 2.4f), Palette.DirtDark)
            .Rect(new Vector2(0f, -depth * 0.5f - 2.2f), new Vector2(width, depth - 4.4f), Palette.DirtDeep);

        // Pebbles and roots scattered in a fixed pattern, so every level looks the same.
        var random = new Random(7);
        for (var i = 0; i < 46; i++)
        {
            var x = -width * 0.5f + (float)random.NextDouble() * width;
            var y = -0.55f - (float)random.NextDouble() * 1.9f;
            var r = 0.05f + (float)random.NextDouble() * 0.1f;
            b.Ellipse(new Vector2(x, y), new Vector2(r * 2.4f, r * 1.6f), i % 3 == 0 ? Palette.DirtDeep : Palette.Pebble);
        }

        b.Rect(new Vector2(0f, -0.22f), new Vector2(width, 0.44f), Palette.GrassDark)
            .Rect(new Vector2(0f, -0.12f), new Vector2(width, 0.3f), Palette.Grass)
            .Rect(new Vector2(0f, -0.03f), new Vector2(width, 0.08f), Palette.GrassLight);

        // A scalloped lower edge of the turf.
        for (var x = -width * 0.5f; x < width * 0.5f; x += 0.55f)
        {
            b.Ellipse(new Vector2(x, -0.44f), new Vector2(0.6f, 0.2f), Palette.GrassDark);
        }

        return b.Build();
    }

    public static Sprite GrassTuft(float size) => new SpriteBuilder("tuft")
        .Polygon(Palette.GrassDark, new Vector2(-size * 0.5f, 0f), new Vector2(-size * 0.1f, 0f), new Vector2(-size * 0.45f, size * 0.8f))
        .Polygon(Palette.Grass, new Vector2(-size * 0.25f, 0f), new Vector2(size * 0.25f, 0f), new Vector2(0f, size * 1.1f))
        .Polygon(Palette.GrassLight, new Vector2(size * 0.1f, 0f), new Vector2(size * 0.5f, 0f), new Vector2(size * 0.5f, size * 0.75f))
        .Build();

    public static Sprite Flower(Color petal) => new SpriteBuilder("flower")
        .Line(Palette.GrassDark, 0.04f, new Vector2(0f, 0f), new Vector2(0.02f, 0.3f))
        .Circle(new Vector2(-0.06f, 0.33f), 0.055f, petal)
        .Circle(new Vector2(0.09f, 0.33f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.41f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.26f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.335f), 0.04f, Palette.Buckle)
        .Build();
}
