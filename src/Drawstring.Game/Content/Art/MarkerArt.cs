using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>Small markers: trajectory dots and health bars.</summary>
internal static class MarkerArt
{
    public static Sprite Dot() => new SpriteBuilder("dot")
        .Circle(Vector2.Zero, 0.24f, Palette.DotRim)
        .Circle(Vector2.Zero, 0.19f, Palette.Dot)
        .Build();

    public static Sprite BarBack(float width, float height) => new SpriteBuilder("bar")
        .Rect(Vector2.Zero, new Vector2(width + 0.08f, height + 0.08f), Palette.BarBack, 0f, 0.6f)
        .Build();

    /// <summary>A bar fill drawn from its left end, so scaling x shrinks it towards the left.</summary>
    public static Sprite BarFill(float width, float height, Color color) => new SpriteBuilder("bar fill")
        .Rect(new Vector2(width * 0.5f, 0f), new Vector2(width, height), color)
        .Rect(new Vector2(width * 0.5f, height * 0.22f), new Vector2(width, height * 0.3f), ArtKit.Mix(color, Color.White, 0.35f))
        .Build();
}
