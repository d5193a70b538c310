using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>A box collider, sized in the object's local units (scaled by the object's scale when created).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Full width and height.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Fixture CreateFixture(Body body, Vector2 offset, Vector2 scale)
    {
        var size = Vector2.Abs(Size * scale);
        var shape = Engine.BoxShapes.Box(Math.Max(size.X, 0.02f), Math.Max(size.Y, 0.02f), (offset * scale).ToAether());
        return body.CreateFixture(shape);
    }
}
