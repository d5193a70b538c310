using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>A circle collider (radius scaled by the larger of the object's scales when created).</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override Fixture CreateFixture(Body body, Vector2 offset, Vector2 scale)
    {
        var s = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        return body.CreateCircle(Math.Max(Radius * s, 0.01f), 1f, (offset * scale).ToAether());
    }
}
