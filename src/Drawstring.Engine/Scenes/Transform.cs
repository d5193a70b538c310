using System.Numerics;

namespace Drawstring.Engine.Scenes;

/// <summary>
/// Position, rotation (degrees about z, counter-clockwise) and scale of a <see cref="GameObject"/>,
/// stored relative to its parent. World values are derived through the parent chain on demand:
/// hierarchies in this game are shallow, so a cache would cost more than it saves.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent's transform, or null for a top-level object.</summary>
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; GameObject.OnPoseChanged(); }
    }

    /// <summary>Rotation relative to the parent, degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; GameObject.OnPoseChanged(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; GameObject.OnPoseChanged(); }
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation, degrees.</summary>
    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localRotation : parent.Rotation + _localRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : value - parent.Rotation;
        }
    }

    /// <summary>Product of the local scales up the chain.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector2 Right => Angles.Direction(Rotation);

    /// <summary>Sets world position and rotation together, with one pose notification.</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        SetWorldPoseSilently(position, rotation);
        GameObject.OnPoseChanged();
    }

    /// <summary>Turns the object so its local x axis points along <paramref name="direction"/>.</summary>
    public void PointRightAlong(Vector2 direction)
    {
        if (direction.LengthSquared() > 0f)
        {
            Rotation = Angles.Of(direction);
        }
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * LossyScale;
        return Position + Angles.Rotate(scaled, Rotation);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var unrotated = Angles.Rotate(world - Position, -Rotation);
        var scale = LossyScale;
        return new Vector2(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y);
    }

    // Physics writes poses back after each step without re-notifying itself.
    internal void SetWorldPoseSilently(Vector2 position, float rotation)
    {
        var parent = Parent;
        if (parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = parent.InverseTransformPoint(position);
            _localRotation = rotation - parent.Rotation;
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }
}
