using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The ranged enemies' arrow: a dark-fletched shaft, tip along local +x, with a thin box collider
/// and a body that waits weightless on the bow until the release.
/// </summary>
public static class EnemyArrowTemplate
{
    /// <summary>Length of the shaft from nock to tip, in world units.</summary>
    public const float Length = 1.8f;

    /// <summary>Arrows draw over the characters they stick into.</summary>
    public const int SortingOrder = 40;

    private const float Ink = 0.03f;

    private static readonly Color Fletch = Color.FromHex("#3b2f4a");
    private static readonly Color FletchLight = Color.FromHex("#6f5a86");
    private static readonly Color Shaft = Color.FromHex("#8c6a43");

    private static readonly Lazy<Sprite> SharedSprite = new(BuildSprite);

    /// <summary>The arrow's picture, shared by every copy (and by engines side by side: it never changes).</summary>
    public static Sprite Sprite => SharedSprite.Value;

    /// <summary>A new arrow template.</summary>
    public static GameObject Create()
    {
        var arrow = new GameObject("enemyArrow") { Layer = Layers.EnemyArrow };
        var renderer = arrow.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite;
        renderer.SortingOrder = SortingOrder;

        var body = arrow.AddComponent<Rigidbody2D>();
        body.Mass = 0f;
        body.GravityScale = 0f;
        body.AngularDamping = 0.5f;

        var collider = arrow.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(Length * 0.9f, 0.1f);
        collider.Offset = new Vector2(0.05f, 0f);
        collider.Friction = 0.8f;

        arrow.AddComponent<EnemyArrowController>();
        return arrow;
    }

    private static Sprite BuildSprite()
    {
        var half = Length * 0.5f;
        return new SpriteBuilder("enemyArrow")
            // Fletching at the nock, two vanes.
            .OutlinedPolygon(Fletch, Ink, new Vector2(-half, 0.02f), new Vector2(-half + 0.34f, 0.02f), new Vector2(-half + 0.2f, 0.16f), new Vector2(-half - 0.06f, 0.16f))
            .OutlinedPolygon(FletchLight, Ink, new Vector2(-half - 0.06f, -0.16f), new Vector2(-half + 0.2f, -0.16f), new Vector2(-half + 0.34f, -0.02f), new Vector2(-half, -0.02f))
            .OutlinedLine(Shaft, 0.06f, Ink, new Vector2(-half, 0f), new Vector2(half - 0.16f, 0f))
            // Barbed iron head.
            .OutlinedPolygon(Palette.ArrowHeadDark, Ink, new Vector2(half - 0.24f, -0.1f), new Vector2(half, 0f), new Vector2(half - 0.24f, 0.1f))
            .Polygon(Palette.ArrowHead, new Vector2(half - 0.2f, 0f), new Vector2(half - 0.04f, 0f), new Vector2(half - 0.19f, 0.06f))
            .Build();
    }
}
