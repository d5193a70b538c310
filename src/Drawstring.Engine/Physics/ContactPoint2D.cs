using System.Numerics;

namespace Drawstring.Engine.Physics;

/// <summary>One point of a contact: where it is and the surface normal, pointing towards the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
