using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Ui;

/// <summary>Small vector icons of the HUD and menus (made once, shared by every scene).</summary>
public static class UiIcons
{
    /// <summary>A gold coin.</summary>
    public static Sprite Coin { get; } = new SpriteBuilder("icon_coin")
        .Circle(Vector2.Zero, 1f, UiPalette.GoldDark)
        .Circle(new Vector2(0f, 0.06f), 0.86f, UiPalette.Gold)
        .Circle(new Vector2(0f, 0.04f), 0.56f, UiPalette.GoldDark.WithAlpha(0.55f))
        .Circle(new Vector2(0f, 0.06f), 0.48f, UiPalette.Gold)
        .Ellipse(new Vector2(-0.34f, 0.42f), new Vector2(0.36f, 0.22f), Color.White.WithAlpha(0.55f))
        .Build();

    /// <summary>An arrow flying up and to the right.</summary>
    public static Sprite Arrow { get; } = BuildArrow();

    /// <summary>A heart (health).</summary>
    public static Sprite Heart { get; } = new SpriteBuilder("icon_heart")
        .Circle(new Vector2(-0.46f, 0.3f), 0.52f, UiPalette.Red)
        .Circle(new Vector2(0.46f, 0.3f), 0.52f, UiPalette.Red)
        .Polygon(UiPalette.Red, new Vector2(-0.96f, 0.16f), new Vector2(0f, -0.95f), new Vector2(0.96f, 0.16f), new Vector2(0f, 0.4f))
        .Circle(new Vector2(-0.55f, 0.42f), 0.16f, Color.White.WithAlpha(0.5f))
        .Build();

    /// <summary>A sword (arrow damage).</summary>
    public static Sprite Sword { get; } = BuildSword();

    /// <summary>A long arrow laid flat, the ornament under the title.</summary>
    public static Sprite TitleArrow { get; } = new SpriteBuilder("title_arrow")
        .Polygon(UiPalette.Red, new Vector2(-5f, 0.06f), new Vector2(-4.2f, 0.06f), new Vector2(-4.5f, 0.5f), new Vector2(-5.35f, 0.5f))
        .Polygon(Color.FromHex("#f7f1e8"), new Vector2(-5.35f, -0.5f), new Vector2(-4.5f, -0.5f), new Vector2(-4.2f, -0.06f), new Vector2(-5f, -0.06f))
        .Line(UiPalette.Wood, 0.16f, new Vector2(-5.2f, 0f), new Vector2(4.5f, 0f))
        .Polygon(UiPalette.Steel, new Vector2(5.3f, 0f), new Vector2(4.3f, 0.42f), new Vector2(4.5f, 0f), new Vector2(4.3f, -0.42f))
        .Build();

    // The icons tables name by text (the upgrade stats' cards and rows); after the icons it holds.
    private static readonly Dictionary<string, Sprite> ByName = new()
    {
        ["arrow"] = Arrow,
        ["heart"] = Heart,
        ["sword"] = Sword,
    };

    /// <summary>The icon called <paramref name="name"/>; a name that is none is a fault of the table naming it.</summary>
    public static Sprite Named(string name) =>
        ByName.TryGetValue(name, out var icon) ? icon : throw new ArgumentOutOfRangeException(nameof(name), name, "no interface icon has this name");

    private static Sprite BuildArrow()
    {
        var b = new SpriteBuilder("icon_arrow");
        b.Polygon(UiPalette.Red, Turn(-0.98f, 0.04f), Turn(-0.6f, 0.04f), Turn(-0.72f, 0.34f), Turn(-1.08f, 0.34f));
        b.Polygon(UiPalette.Red, Turn(-1.08f, -0.34f), Turn(-0.72f, -0.34f), Turn(-0.6f, -0.04f), Turn(-0.98f, -0.04f));
        b.Line(UiPalette.Wood, 0.15f, Turn(-1f, 0f), Turn(0.56f, 0f));
        b.Polygon(UiPalette.Steel, Turn(1.02f, 0f), Turn(0.48f, 0.3f), Turn(0.48f, -0.3f));
        return b.Build();
    }

    private static Sprite BuildSword()
    {
        var b = new SpriteBuilder("icon_sword");
        b.Polygon(UiPalette.Steel, Turn(-0.3f, 0.13f), Turn(0.76f, 0.13f), Turn(1.02f, 0f), Turn(0.76f, -0.13f), Turn(-0.3f, -0.13f));
        b.Line(Color.White.WithAlpha(0.7f), 0.05f, Turn(-0.25f, 0.03f), Turn(0.8f, 0.03f));
        b.Line(UiPalette.GoldDark, 0.18f, Turn(-0.38f, -0.42f), Turn(-0.38f, 0.42f));
        b.Line(UiPalette.Wood, 0.17f, Turn(-0.92f, 0f), Turn(-0.42f, 0f));
        b.Circle(Turn(-0.96f, 0f), 0.13f, UiPalette.Gold);
        return b.Build();
    }

    /// <summary>A point of an icon drawn along +x, turned to point up and to the right.</summary>
    private static Vector2 Turn(float x, float y)
    {
        const float c = 0.70710678f;
        return new Vector2((x - y) * c, (x + y) * c);
    }
}
