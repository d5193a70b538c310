/*
 * Turns draw calls into strings, in call order, so that a test can compare a whole drawing with a
 * list. Rotation, line thickness, colour apart from a rectangle's alpha, and the coordinates of
 * points are left out, so these lines can't show a change in them.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.Tests.UI;

/// <summary>Writes every draw call down as a line of text.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public List<string> Calls { get; } = new();

    public void Clear(Color color) => Calls.Add("clear");

    /// <summary>
    /// Alpha and roundness keep at most two decimals and drop trailing zeros: 1 prints as a1.
    /// </summary>
    public void FillRect(Vector2 center, Vector2 size, float rotation, Color color, float roundness = 0f) =>
        Calls.Add($"rect {center.X},{center.Y} {size.X}x{size.Y} a{color.A:0.##} r{roundness:0.##}");

    public void FillEllipse(Vector2 center, Vector2 radii, float rotation, Color color) =>
        Calls.Add($"ellipse {center.X},{center.Y}");

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add($"polygon {points.Length}");

    public void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Color color) => Calls.Add($"line {points.Length}");

    public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor) =>
        Calls.Add($"text '{text}' {position.X},{position.Y} {size} {anchor}");

    // Ten pixels per letter at size 20: wide enough to test shrinking.
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
}
