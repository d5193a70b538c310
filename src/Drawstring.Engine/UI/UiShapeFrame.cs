/*
 * Maps sprite coordinates to screen pixels, putting the sprite point _middle on _center and
 * multiplying lengths by _scale.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.UI;

/// <summary>A sprite fitted into a screen rectangle: aspect kept, centred, y up inside the sprite.</summary>
internal readonly struct UiShapeFrame : IShapeFrame
{
    private readonly Vector2 _center;
    private readonly Vector2 _middle;
    private readonly float _scale;

    public UiShapeFrame(Vector2 center, Vector2 middle, float scale)
    {
        _center = center;
        _middle = middle;
        _scale = scale;
    }

    /// <summary>
    /// Subtracting flips y: centre (100, 50), middle (0, 0) and scale 2 send (3, 4) to (106, 42).
    /// </summary>
    public Vector2 Point(Vector2 local) => new(_center.X + (local.X - _middle.X) * _scale, _center.Y - (local.Y - _middle.Y) * _scale);

    public Vector2 Size(Vector2 local) => local * _scale;

    /// <summary>
    /// Negated because the y flip in Point reverses the sense of turning.
    /// </summary>
    public float Rotation(float local) => -local;

    public float Thickness(float local) => local * _scale;
}
