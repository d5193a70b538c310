using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// Draws a sprite's shapes through a frame, the one loop shared by sprites in the world and in
/// the UI. The frame is a struct type argument, so each caller gets its own code and no boxing.
/// </summary>
internal static class SpriteShapes
{
    private const int MaxPoints = 16;

    public static void Draw<TFrame>(IDrawSurface surface, Sprite sprite, Color tint, in TFrame frame)
        where TFrame : struct, IShapeFrame
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        foreach (var shape in sprite.Shapes)
        {
            var color = shape.Color * tint;
            if (color.A <= 0f)
            {
                continue;
            }

            switch (shape.Kind)
            {
                case ShapeKind.Rect:
                    surface.FillRect(frame.Point(shape.Center), frame.Size(shape.Size), frame.Rotation(shape.Rotation), color, shape.Roundness);
                    break;
                case ShapeKind.Ellipse:
                    surface.FillEllipse(frame.Point(shape.Center), frame.Size(shape.Size) * 0.5f, frame.Rotation(shape.Rotation), color);
                    break;
                case ShapeKind.Polygon:
                case ShapeKind.Line:
                    var source = shape.Points!;
                    var n = Math.Min(source.Length, points.Length);
                    for (var k = 0; k < n; k++)
                    {
                        points[k] = frame.Point(source[k]);
                    }

                    if (shape.Kind == ShapeKind.Polygon)
                    {
                        surface.FillPolygon(points[..n], color);
                    }
                    else
                    {
                        surface.DrawLine(points[..n], frame.Thickness(shape.Thickness), color);
                    }

                    break;
            }
        }
    }
}
