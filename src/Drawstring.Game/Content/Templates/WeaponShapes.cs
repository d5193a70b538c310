/*
 * Draws the club and the axe as layered vector sprites whose grip is at the origin, so a holder
 * only has to place that point in the hand. Heights scale with the length argument while widths,
 * studs and outlines stay fixed, so a longer weapon gets slimmer rather than bigger. Later shapes
 * cover earlier ones, so call order matters. EnemyTemplates mirrors the result for its left-facing
 * rigs.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Templates;

/// <summary>The melee enemies' weapons, held in the fist and pointing along the arm (local −y), facing right.</summary>
public static class WeaponShapes
{
    /// <summary>
    /// Outline width, independent of weapon length; the club's studs take 0.6 of it, 0.024, against
    /// their radius of 0.035.
    /// </summary>
    private const float Ink = 0.04f;

    private static readonly Color Wood = Color.FromHex("#8a5a2e");
    private static readonly Color WoodLight = Color.FromHex("#a8743f");
    /// <summary>
    /// Same value as the default melee helmet in EnemySkins, but written separately, so changing
    /// one leaves the other.
    /// </summary>
    private static readonly Color Iron = Color.FromHex("#9aa0ab");
    private static readonly Color IronDark = Color.FromHex("#6f7580");

    /// <summary>A knotted wooden club with iron studs.</summary>
    public static Sprite Club(float length) => new SpriteBuilder("club")
        .OutlinedRect(new Vector2(0f, -length * 0.32f), new Vector2(0.1f, length * 0.64f), Wood, Ink, 0f, 1f)
        .OutlinedRect(new Vector2(0f, -length * 0.76f), new Vector2(0.26f, length * 0.5f), Wood, Ink, 0f, 0.9f)
        .Rect(new Vector2(-0.05f, -length * 0.76f), new Vector2(0.08f, length * 0.42f), WoodLight, 0f, 1f)
        .OutlinedCircle(new Vector2(0.13f, -length * 0.68f), 0.035f, Iron, Ink * 0.6f)
        .OutlinedCircle(new Vector2(-0.13f, -length * 0.8f), 0.035f, Iron, Ink * 0.6f)
        .OutlinedCircle(new Vector2(0.13f, -length * 0.9f), 0.035f, Iron, Ink * 0.6f)
        .Build();

    /// <summary>The boss's great axe: a long haft and a broad crescent blade.</summary>
    public static Sprite Axe(float length) => new SpriteBuilder("axe")
        .OutlinedRect(new Vector2(0f, -length * 0.5f), new Vector2(0.1f, length), Wood, Ink, 0f, 1f)
        .OutlinedPolygon(Iron, Ink,
            new Vector2(0.05f, -length * 0.72f), new Vector2(0.42f, -length * 0.66f), new Vector2(0.5f, -length * 0.84f),
            new Vector2(0.42f, -length * 1.02f), new Vector2(0.05f, -length * 0.96f))
        .Polygon(IronDark, new Vector2(0.05f, -length * 0.76f), new Vector2(0.2f, -length * 0.74f), new Vector2(0.2f, -length * 0.94f), new Vector2(0.05f, -length * 0.92f))
        .Build();
}
