using System.Numerics;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// The primitives a back end must draw, in virtual screen pixels (origin top-left, y down,
/// rotations in degrees clockwise on screen). The engine turns scenes and canvases into these
/// calls, so a back end knows nothing about objects, cameras or layouts.
/// </summary>
public interface IDrawSurface
{
    /// <summary>Fills the whole frame.</summary>
    void Clear(Color color);

    /// <summary>A filled rectangle about its centre, optionally with rounded corners (0..1).</summary>
    void FillRect(Vector2 center, Vector2 size, float rotation, Color color, float roundness = 0f);

    /// <summary>A filled ellipse about its centre.</summary>
    void FillEllipse(Vector2 center, Vector2 radii, float rotation, Color color);

    /// <summary>A filled convex polygon.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>A thick polyline.</summary>
    void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Color color);

    /// <summary>Text of pixel height <paramref name="size"/> placed by <paramref name="anchor"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor);

    /// <summary>The pixel size text would take.</summary>
    Vector2 MeasureText(string text, float size);
}
