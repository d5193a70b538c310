using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// A vector sprite: a few coloured primitives drawn in order. The game authors its art in code,
/// so nothing here needs an image file; bounds are the box around every shape at scale 1.
/// </summary>
public sealed class Sprite
{
    private readonly SpriteShape[] _shapes;

    /// <summary>Creates a sprite from shapes.</summary>
    public Sprite(string name, IEnumerable<SpriteShape> shapes)
    {
        Name = name;
        _shapes = shapes.ToArray();
        (Min, Max) = ComputeBounds(_shapes);
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The primitives, drawn first to last.</summary>
    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    /// <summary>Lower-left corner of the bounds.</summary>
    public Vector2 Min { get; }

    /// <summary>Upper-right corner of the bounds.</summary>
    public Vector2 Max { get; }

    /// <summary>Size of the bounds at scale 1.</summary>
    public Vector2 Size => Max - Min;

    /// <inheritdoc/>
    public override string ToString() => Name;

    private static (Vector2, Vector2) ComputeBounds(SpriteShape[] shapes)
    {
        if (shapes.Length == 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            if (s.Points is { Length: > 0 })
            {
                foreach (var p in s.Points)
                {
                    min = Vector2.Min(min, p - new Vector2(s.Thickness * 0.5f));
                    max = Vector2.Max(max, p + new Vector2(s.Thickness * 0.5f));
                }
            }
            else
            {
                // Rotation is ignored: the box of the unrotated shape is close enough for layout.
                var half = s.Size * 0.5f;
                min = Vector2.Min(min, s.Center - half);
                max = Vector2.Max(max, s.Center + half);
            }
        }

        return (min, max);
    }
}
