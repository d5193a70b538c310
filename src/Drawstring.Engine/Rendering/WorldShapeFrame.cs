using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Rendering;

/// <summary>A sprite at an object's world pose and scale (negative scale mirrors), seen through a camera.</summary>
internal readonly struct WorldShapeFrame : IShapeFrame
{
    private readonly SceneDrawer.View _view;
    private readonly Vector2 _position;
    private readonly float _rotation;
    private readonly Vector2 _scale;
    private readonly bool _mirrored;

    public WorldShapeFrame(in SceneDrawer.View view, Vector2 position, float rotation, Vector2 scale)
    {
        _view = view;
        _position = position;
        _rotation = rotation;
        _scale = scale;
        _mirrored = (scale.X < 0f) != (scale.Y < 0f);
    }

    public Vector2 Point(Vector2 local) => _view.ToScreen(_position + Angles.Rotate(local * _scale, _rotation));

    public Vector2 Size(Vector2 local) => Vector2.Abs(local * _scale) * _view.PixelsPerUnit;

    // Screen angles turn the other way (y down), and a mirror turns a shape's own angle back.
    public float Rotation(float local) => -(_rotation + (_mirrored ? -local : local));

    public float Thickness(float local) => local * Math.Abs(_scale.Y) * _view.PixelsPerUnit;
}
