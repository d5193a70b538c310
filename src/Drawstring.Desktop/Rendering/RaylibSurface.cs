using System.Numerics;
using Drawstring.Engine.Rendering;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// The engine's drawing primitives on the window library, in virtual pixels. The caller sets up
/// the target and the scale; every call here is one shape.
/// </summary>
internal sealed class RaylibSurface : IDrawSurface
{
    private readonly UiFont _font;
    private Vector2[] _fan = new Vector2[128];

    public RaylibSurface(UiFont font)
    {
        _font = font;
    }

    /// <summary>Library draw calls made since the last <see cref="ResetCounts"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices those calls handed to the library's batch (as it builds them: four per quad,
    /// three per triangle).</summary>
    public int Vertices { get; private set; }

    /// <summary>Starts counting a new frame.</summary>
    public void ResetCounts()
    {
        DrawCalls = 0;
        Vertices = 0;
    }

    /// <summary>Adds a call the caller made on the library directly (a blit).</summary>
    public void Count(int vertices)
    {
        DrawCalls++;
        Vertices += vertices;
    }

    /// <inheritdoc/>
    public void Clear(Engine.Rendering.Color color) => Raylib.ClearBackground(color.WithAlpha(1f).ToRay());

    /// <inheritdoc/>
    public void FillRect(Vector2 center, Vector2 size, float rotation, Engine.Rendering.Color color, float roundness = 0f)
    {
        var c = color.ToRay();
        if (roundness <= 0f)
        {
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, rotation, c);
            Count(4);
            return;
        }

        if (MathF.Abs(rotation % 360f) < 0.01f)
        {
            var half = size * 0.5f;
            var segments = Math.Max(2, ShapeOutline.Segments(Math.Min(half.X, half.Y) * roundness) / 4);
            Raylib.DrawRectangleRounded(new Rectangle(center.X - half.X, center.Y - half.Y, size.X, size.Y), roundness, segments, c);
            Count((16 * segments) + 20);
            return;
        }

        var n = ShapeOutline.RoundedRect(center, size, rotation, roundness, ref _fan);
        Raylib.DrawTriangleFan(_fan, n, c);
        CountFan(n);
    }

    /// <inheritdoc/>
    public void FillEllipse(Vector2 center, Vector2 radii, float rotation, Engine.Rendering.Color color)
    {
        var n = ShapeOutline.Ellipse(center, radii, rotation, ref _fan);
        Raylib.DrawTriangleFan(_fan, n, color.ToRay());
        CountFan(n);
    }

    /// <inheritdoc/>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Engine.Rendering.Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        if (_fan.Length < points.Length)
        {
            _fan = new Vector2[points.Length * 2];
        }

        // A convex polygon is a fan about its first corner.
        points.CopyTo(_fan);
        Raylib.DrawTriangleFan(_fan, points.Length, color.ToRay());
        CountFan(points.Length);
    }

    /// <inheritdoc/>
    public void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Engine.Rendering.Color color)
    {
        var c = color.ToRay();
        for (var i = 1; i < points.Length; i++)
        {
            Raylib.DrawLineEx(points[i - 1], points[i], thickness, c);
            Count(6);
        }

        // Round joints hide the notches between thick segments; a see-through line would show
        // them doubled, so it goes without.
        if (color.A >= 0.99f && thickness > 2f)
        {
            for (var i = 1; i < points.Length - 1; i++)
            {
                Raylib.DrawCircleV(points[i], thickness * 0.5f, c);
                Count(72);
            }
        }
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 position, float size, Engine.Rendering.Color color, TextAnchor anchor)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        var extent = MeasureText(text, size);
        var origin = position - extent * Fraction(anchor);
        Raylib.DrawTextEx(_font.Font, text, origin, size, _font.Spacing(size), color.ToRay());
        Count(4 * (text.Length - text.AsSpan().Count(' ')));
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(string text, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return Vector2.Zero;
        }

        // The library's line spacing is the gap between lines, shared by measuring and drawing.
        Raylib.SetTextLineSpacing((int)MathF.Round(size * 0.2f));
        return Raylib.MeasureTextEx(_font.Font, text, size, _font.Spacing(size));
    }

    // The library draws a fan as one quad per triangle.
    private void CountFan(int points) => Count(4 * Math.Max(0, points - 2));

    private static Vector2 Fraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.TopLeft => new Vector2(0f, 0f),
        TextAnchor.TopCenter => new Vector2(0.5f, 0f),
        TextAnchor.TopRight => new Vector2(1f, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.Middle => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.BottomLeft => new Vector2(0f, 1f),
        TextAnchor.BottomCenter => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 1f),
    };
}
