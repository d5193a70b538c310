using System.Numerics;

namespace Drawstring.Engine.Effects;

/// <summary>One round particle of a burst.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Radius;
}
