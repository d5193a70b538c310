using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.UI;

/// <summary>Draws a vector sprite fitted into a screen rectangle, aspect kept, centred.</summary>
internal static class UiSpriteDrawer
{
    public static void Draw(IDrawSurface surface, Sprite sprite, UiRect rect, Color tint)
    {
        var bounds = sprite.Size;
        if (tint.A <= 0f || bounds.X <= 0f || bounds.Y <= 0f)
        {
            return;
        }

        var k = MathF.Min(rect.Width / bounds.X, rect.Height / bounds.Y);
        var middle = (sprite.Min + sprite.Max) * 0.5f;
        var center = rect.Center;
        Vector2 Map(Vector2 p) => new(center.X + (p.X - middle.X) * k, center.Y - (p.Y - middle.Y) * k);

        Span<Vector2> points = stackalloc Vector2[16];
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
                    surface.FillRect(Map(shape.Center), shape.Size * k, -shape.Rotation, color, shape.Roundness);
                    break;
                case ShapeKind.Ellipse:
                    surface.FillEllipse(Map(shape.Center), shape.Size * k * 0.5f, -shape.Rotation, color);
                    break;
                case ShapeKind.Polygon:
                case ShapeKind.Line:
                    var source = shape.Points!;
                    var n = Math.Min(source.Length, points.Length);
                    for (var i = 0; i < n; i++)
                    {
                        points[i] = Map(source[i]);
                    }

                    if (shape.Kind == ShapeKind.Polygon)
                    {
                        surface.FillPolygon(points[..n], color);
                    }
                    else
                    {
                        surface.DrawLine(points[..n], shape.Thickness * k, color);
                    }

                    break;
            }
        }
    }
}
