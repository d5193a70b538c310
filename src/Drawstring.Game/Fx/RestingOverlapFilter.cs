using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>
/// Sits on a ragdoll's body object. Parts that already overlap in the standing pose (two thighs at
/// one hip, a forearm hanging against the torso) would shove each other apart the moment the
/// ragdoll goes limp and keep it twitching on the ground for good. Such pairs are let through each
/// other from the start; every other pair of parts keeps colliding, so a falling arm still lands
/// on the body.
/// </summary>
public sealed class RestingOverlapFilter : Component
{
    // Colliders this close count as overlapping: the physics library keeps shapes a skin apart.
    private const float Margin = 0.02f;

    protected override void Start()
    {
        var parts = new List<Collider2D>();
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<Collider2D>() is { } collider && child.GetComponent<Rigidbody2D>() != null)
            {
                parts.Add(collider);
            }
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                if (Overlap(Shape.Of(parts[i]), Shape.Of(parts[j])))
                {
                    Physics2D.IgnoreCollision(parts[i], parts[j]);
                }
            }
        }
    }

    private static bool Overlap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius + Margin;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (a.IsCircle || b.IsCircle)
        {
            var (circle, box) = a.IsCircle ? (a, b) : (b, a);
            var local = Angles.Rotate(circle.Center - box.Center, -box.Rotation);
            var nearest = Vector2.Clamp(local, -box.Half, box.Half);
            var reach = circle.Radius + Margin;
            return Vector2.DistanceSquared(local, nearest) <= reach * reach;
        }

        // Two boxes: apart only if some box axis separates them.
        return !Separates(a, b, a.Rotation) && !Separates(a, b, a.Rotation + 90f)
            && !Separates(a, b, b.Rotation) && !Separates(a, b, b.Rotation + 90f);
    }

    private static bool Separates(Shape a, Shape b, float axisDegrees)
    {
        var axis = Angles.Direction(axisDegrees);
        var distance = MathF.Abs(Vector2.Dot(b.Center - a.Center, axis));
        return distance > a.Extent(axis) + b.Extent(axis) + Margin;
    }

    private readonly record struct Shape(Vector2 Center, float Rotation, Vector2 Half, float Radius, bool IsCircle)
    {
        public static Shape Of(Collider2D collider)
        {
            var t = collider.Transform;
            var scale = Vector2.Abs(t.LossyScale);
            var center = t.TransformPoint(collider.Offset);
            return collider switch
            {
                CircleCollider2D circle => new Shape(center, 0f, Vector2.Zero, circle.Radius * MathF.Max(scale.X, scale.Y), true),
                BoxCollider2D box => new Shape(center, t.Rotation, box.Size * scale * 0.5f, 0f, false),
                _ => new Shape(center, 0f, Vector2.Zero, 0f, true),
            };
        }

        // Half the box's width along a unit axis.
        public float Extent(Vector2 axis)
        {
            var right = Angles.Direction(Rotation);
            var up = new Vector2(-right.Y, right.X);
            return Half.X * MathF.Abs(Vector2.Dot(right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(up, axis));
        }
    }
}
