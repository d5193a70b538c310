using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The vector art of the blood splats, seen from the side: a falling drop, and three puddles
/// that lie flat on the floor with a darker core and a few flecks thrown around.
/// </summary>
public static class SplatShapes
{
    private static readonly Color Edge = Color.FromHex("#7a0c0c");
    private static readonly Color Body = Color.FromHex("#a01414");
    private static readonly Color Core = Color.FromHex("#5e0707");
    private static readonly Color Shine = Color.FromHex("#d24a4a");

    /// <summary>The drop on its way down, with a smaller one trailing above it.</summary>
    public static Sprite Drop() => new SpriteBuilder("bloodDrop")
        .Ellipse(new Vector2(0f, 0.02f), new Vector2(0.15f, 0.19f), Body)
        .Polygon(Body, new Vector2(-0.06f, 0.06f), new Vector2(0.06f, 0.06f), new Vector2(0f, 0.17f))
        .Circle(new Vector2(-0.025f, 0.04f), 0.025f, Shine)
        .Circle(new Vector2(0.04f, 0.3f), 0.035f, Edge)
        .Build();

    /// <summary>A wide, even pool.</summary>
    public static Sprite Pool() => new SpriteBuilder("bloodSplat_pool")
        .Ellipse(new Vector2(0f, 0f), new Vector2(1.1f, 0.2f), Edge)
        .Ellipse(new Vector2(0.12f, 0.01f), new Vector2(0.7f, 0.15f), Body)
        .Ellipse(new Vector2(-0.3f, 0f), new Vector2(0.45f, 0.13f), Body)
        .Ellipse(new Vector2(0.02f, 0f), new Vector2(0.4f, 0.09f), Core)
        .Ellipse(new Vector2(-0.12f, 0.035f), new Vector2(0.18f, 0.03f), Shine)
        .Circle(new Vector2(0.68f, 0.02f), 0.045f, Edge)
        .Circle(new Vector2(-0.7f, 0.01f), 0.035f, Edge)
        .Build();

    /// <summary>A long smear with splashes thrown onwards.</summary>
    public static Sprite Smear() => new SpriteBuilder("bloodSplat_smear")
        .Ellipse(new Vector2(-0.1f, 0f), new Vector2(0.85f, 0.16f), Edge)
        .Ellipse(new Vector2(0.42f, 0f), new Vector2(0.45f, 0.11f), Edge)
        .Ellipse(new Vector2(-0.05f, 0.005f), new Vector2(0.55f, 0.11f), Body)
        .Ellipse(new Vector2(-0.1f, 0f), new Vector2(0.25f, 0.07f), Core)
        .Circle(new Vector2(0.8f, 0.03f), 0.04f, Edge)
        .Circle(new Vector2(0.95f, 0.06f), 0.028f, Edge)
        .Circle(new Vector2(1.08f, 0.04f), 0.02f, Edge)
        .Build();

    /// <summary>A splash that hit hard: a ragged pool with a crown of drops.</summary>
    public static Sprite Splash() => new SpriteBuilder("bloodSplat_splash")
        .Ellipse(new Vector2(0f, 0f), new Vector2(0.8f, 0.22f), Edge)
        .Ellipse(new Vector2(0.05f, 0.01f), new Vector2(0.55f, 0.16f), Body)
        .Ellipse(new Vector2(0.02f, 0f), new Vector2(0.28f, 0.09f), Core)
        .Polygon(Edge, new Vector2(-0.3f, 0.05f), new Vector2(-0.22f, 0.05f), new Vector2(-0.36f, 0.2f))
        .Polygon(Edge, new Vector2(0.22f, 0.05f), new Vector2(0.3f, 0.05f), new Vector2(0.38f, 0.22f))
        .Circle(new Vector2(-0.4f, 0.25f), 0.035f, Edge)
        .Circle(new Vector2(0.42f, 0.28f), 0.03f, Edge)
        .Circle(new Vector2(0.52f, 0.02f), 0.04f, Edge)
        .Circle(new Vector2(-0.55f, 0.01f), 0.03f, Edge)
        .Build();
}
