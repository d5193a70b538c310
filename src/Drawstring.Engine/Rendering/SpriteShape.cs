using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>One primitive of a vector sprite, in the sprite's local units (y up, origin at the pivot).</summary>
public sealed record SpriteShape(
    ShapeKind Kind,
    Color Color,
    Vector2 Center,
    Vector2 Size,
    float Rotation = 0f,
    Vector2[]? Points = null,
    float Thickness = 0.05f,
    float Roundness = 0f);
