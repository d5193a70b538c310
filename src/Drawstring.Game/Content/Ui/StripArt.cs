using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Ui;

/// <summary>The level strip's art: the open level badge, the locked one and the page arrows.</summary>
public static class StripArt
{
    private static readonly Color Edge = Color.FromHex("#275f99");
    private static readonly Color Face = Color.FromHex("#3d8bd9");
    private static readonly Color Shine = Color.FromHex("#ffffff26");
    private static readonly Color StoneEdge = Color.FromHex("#2a323d");
    private static readonly Color StoneFace = Color.FromHex("#4a5563");

    /// <summary>An open level: a raised blue tile, the number is written over it.</summary>
    public static Sprite LevelBadge { get; } = new SpriteBuilder("level_badge")
        .Rect(new Vector2(0f, -0.08f), new Vector2(2f, 1.92f), Edge, 0f, 0.35f)
        .Rect(new Vector2(0f, 0.04f), new Vector2(2f, 1.92f), Face, 0f, 0.35f)
        .Rect(new Vector2(0f, 0.62f), new Vector2(1.6f, 0.42f), Shine, 0f, 1f)
        .Build();

    /// <summary>A level still locked: a grey tile with a padlock in its upper part, leaving the
    /// lower part to the level's number.</summary>
    public static Sprite LockedBadge { get; } = new SpriteBuilder("locked_badge")
        .Rect(new Vector2(0f, -0.08f), new Vector2(2f, 1.92f), StoneEdge, 0f, 0.35f)
        .Rect(new Vector2(0f, 0.04f), new Vector2(2f, 1.92f), StoneFace, 0f, 0.35f)
        .Ellipse(new Vector2(0f, 0.5f), new Vector2(0.58f, 0.64f), UiPalette.InkMuted)
        .Ellipse(new Vector2(0f, 0.5f), new Vector2(0.36f, 0.43f), StoneFace)
        .Rect(new Vector2(0f, 0.15f), new Vector2(0.72f, 0.58f), UiPalette.InkMuted, 0f, 0.22f)
        .Circle(new Vector2(0f, 0.19f), 0.08f, StoneEdge)
        .Rect(new Vector2(0f, 0.11f), new Vector2(0.06f, 0.17f), StoneEdge)
        .Build();

    /// <summary>A page arrow pointing left.</summary>
    public static Sprite ArrowLeft { get; } = new SpriteBuilder("arrow_left")
        .Polygon(UiPalette.Ink, new Vector2(-0.6f, 0f), new Vector2(0.45f, 0.9f), new Vector2(0.45f, -0.9f))
        .Build();

    /// <summary>A page arrow pointing right.</summary>
    public static Sprite ArrowRight { get; } = new SpriteBuilder("arrow_right")
        .Polygon(UiPalette.Ink, new Vector2(0.6f, 0f), new Vector2(-0.45f, -0.9f), new Vector2(-0.45f, 0.9f))
        .Build();
}
