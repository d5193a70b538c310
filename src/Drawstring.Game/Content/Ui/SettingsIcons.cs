using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Ui;

/// <summary>Vector art of the settings panel and the first-shot hint: the gear, the two faces of a switch, the pointing hand.</summary>
public static class SettingsIcons
{
    private static readonly Color Skin = Color.FromHex("#f6d2b0");
    private static readonly Color SkinShade = Color.FromHex("#d9a77e");
    private static readonly Color Cuff = Color.FromHex("#3d8bd9");

    /// <summary>A cog wheel with a hole (the settings button).</summary>
    public static Sprite Gear { get; } = BuildGear();

    /// <summary>A switch turned on: green, the knob at the right.</summary>
    public static Sprite SwitchOn { get; } = new SpriteBuilder("icon_switch_on")
        .Rect(Vector2.Zero, new Vector2(2f, 1.1f), UiPalette.Go, roundness: 1f)
        .Circle(new Vector2(0.45f, 0f), 0.44f, UiPalette.Ink)
        .Build();

    /// <summary>A switch turned off: grey, the knob at the left.</summary>
    public static Sprite SwitchOff { get; } = new SpriteBuilder("icon_switch_off")
        .Rect(Vector2.Zero, new Vector2(2f, 1.1f), UiPalette.NeutralEdge, roundness: 1f)
        .Circle(new Vector2(-0.45f, 0f), 0.44f, UiPalette.InkMuted)
        .Build();

    /// <summary>A hand pointing up with its index finger, its tip at the top middle (the hint's finger).</summary>
    public static Sprite Hand { get; } = new SpriteBuilder("icon_hand")
        .Rect(new Vector2(0.02f, -1.12f), new Vector2(0.9f, 0.36f), Cuff, roundness: 0.3f)
        .Rect(new Vector2(0.05f, -0.45f), new Vector2(1.04f, 1.05f), Skin, roundness: 0.5f)
        .Rect(new Vector2(-0.26f, 0.42f), new Vector2(0.32f, 1.16f), Skin, roundness: 1f)
        .Rect(new Vector2(0.08f, -0.02f), new Vector2(0.3f, 0.5f), SkinShade, roundness: 1f)
        .Rect(new Vector2(0.36f, -0.08f), new Vector2(0.3f, 0.42f), SkinShade, roundness: 1f)
        .Rect(new Vector2(-0.62f, -0.36f), new Vector2(0.3f, 0.72f), Skin, rotation: -35f, roundness: 1f)
        .Build();

    private static Sprite BuildGear()
    {
        var b = new SpriteBuilder("icon_gear");
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var r = angle * MathF.PI / 180f;
            b.Rect(new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.78f, new Vector2(0.42f, 0.4f), UiPalette.Ink, rotation: angle, roundness: 0.3f);
        }

        b.Circle(Vector2.Zero, 0.76f, UiPalette.Ink);
        b.Circle(Vector2.Zero, 0.3f, UiPalette.NeutralEdge);
        return b.Build();
    }
}
