namespace Drawstring.Engine.Rendering;

/// <summary>The primitives a vector sprite is drawn from.</summary>
public enum ShapeKind
{
    /// <summary>A rectangle (optionally rotated and rounded).</summary>
    Rect,

    /// <summary>An ellipse.</summary>
    Ellipse,

    /// <summary>A convex polygon (fan from the first point).</summary>
    Polygon,

    /// <summary>A thick line through the points.</summary>
    Line,
}
