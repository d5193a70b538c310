/*
 * Builds the sprites of the middle distance and the valley floor, each from scratch on every call
 * and with no state kept. Hills and flowers are assembled here shape by shape, and later shapes
 * cover earlier ones. Trees, tufts and ground pass fixed colours on to LandArt, the ground taking
 * its colours from the Morning look.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Looks;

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

        // A second pass, so that no dome's shade falls over a neighbour's fill. With w = 10 and h
        // = 2 the fill ends 1.3 short of the shade on the right, leaving a shaded rim.
        foreach (var (x, w, h) in domes)
        {
            b.Ellipse(new Vector2(x - w * 0.04f, 0f), new Vector2(w * 0.94f, h * 1.94f), fill);
        }

        // Drawn last, from y = 0 down to -3, to hide the ellipses' lower halves.
        b.Rect(new Vector2(0f, -1.5f), new Vector2(baseWidth, 3f), shade);
        return b.Build();
    }

    public static Sprite Tree(float size) => LandArt.LeafyTree(size, Palette.TreeLeaf, Palette.TreeLeafLight, Palette.TreeTrunk);

    /// <summary>The valley's ground block: grass on top (y = 0), dirt below, down to −<paramref name="depth"/>.</summary>
    public static Sprite Ground(float width, float depth) => LandArt.Ground(width, depth, LevelLooks.Morning.Ground);

    public static Sprite GrassTuft(float size) => LandArt.Tuft(size, Palette.GrassDark, Palette.Grass, Palette.GrassLight);

    public static Sprite Flower(Color petal) => new SpriteBuilder("flower")
        .Line(Palette.GrassDark, 0.04f, new Vector2(0f, 0f), new Vector2(0.02f, 0.3f))
        .Circle(new Vector2(-0.06f, 0.33f), 0.055f, petal)
        .Circle(new Vector2(0.09f, 0.33f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.41f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.26f), 0.055f, petal)
        .Circle(new Vector2(0.015f, 0.335f), 0.04f, Palette.Buckle)
        .Build();
}
