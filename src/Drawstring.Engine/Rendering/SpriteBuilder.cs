using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>Fluent authoring of vector sprites.</summary>
public sealed class SpriteBuilder
{
    private readonly string _name;
    private readonly List<SpriteShape> _shapes = new();

    /// <summary>Starts a sprite called <paramref name="name"/>.</summary>
    public SpriteBuilder(string name)
    {
        _name = name;
    }

    /// <summary>A rectangle centred at <paramref name="center"/>.</summary>
    public SpriteBuilder Rect(Vector2 center, Vector2 size, Color color, float rotation = 0f, float roundness = 0f)
    {
        _shapes.Add(new SpriteShape(ShapeKind.Rect, color, center, size, rotation, Roundness: roundness));
        return this;
    }

    /// <summary>An ellipse centred at <paramref name="center"/>.</summary>
    public SpriteBuilder Ellipse(Vector2 center, Vector2 size, Color color)
    {
        _shapes.Add(new SpriteShape(ShapeKind.Ellipse, color, center, size));
        return this;
    }

    /// <summary>A circle.</summary>
    public SpriteBuilder Circle(Vector2 center, float radius, Color color) => Ellipse(center, new Vector2(radius * 2f), color);

    /// <summary>A convex polygon, points counter-clockwise.</summary>
    public SpriteBuilder Polygon(Color color, params Vector2[] points)
    {
        _shapes.Add(new SpriteShape(ShapeKind.Polygon, color, Vector2.Zero, Vector2.Zero, Points: points));
        return this;
    }

    /// <summary>A thick polyline.</summary>
    public SpriteBuilder Line(Color color, float thickness, params Vector2[] points)
    {
        _shapes.Add(new SpriteShape(ShapeKind.Line, color, Vector2.Zero, Vector2.Zero, Points: points, Thickness: thickness));
        return this;
    }

    /// <summary>The finished sprite.</summary>
    public Sprite Build() => new(_name, _shapes);
}
