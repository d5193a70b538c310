using System.Numerics;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Outlines of the shapes the window library cannot rotate (ellipses, rounded rectangles) as
/// convex rims, filled as a fan from their first point: one triangle per rim point but two, where
/// a fan about the centre takes two more. Enough segments that curves stay round at the
/// supersampled size.
/// </summary>
internal static class ShapeOutline
{
    /// <summary>
    /// Segments for a curve of <paramref name="radius"/> pixels: four times the root of the radius
    /// keeps every chord within half a pixel of the curve (a third, mostly), whatever its size, so
    /// a dot or a line's round joint takes six points where a large circle takes dozens.
    /// </summary>
    public static int Segments(float radius) => Math.Clamp((int)(MathF.Sqrt(Math.Max(radius, 0f)) * 4f), 6, 64);

    /// <summary>An ellipse's rim into <paramref name="rim"/>; returns the point count.</summary>
    public static int Ellipse(Vector2 center, Vector2 radii, float rotation, ref Vector2[] rim)
    {
        var n = Segments(Math.Max(radii.X, radii.Y));
        Ensure(ref rim, n);
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        for (var i = 0; i < n; i++)
        {
            var a = -i * MathF.Tau / n;
            var local = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            rim[i] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        return n;
    }

    /// <summary>A rounded rectangle's rim (roundness 0..1 of the shorter half-side); returns the point count.</summary>
    public static int RoundedRect(Vector2 center, Vector2 size, float rotation, float roundness, ref Vector2[] rim)
    {
        var half = size * 0.5f;
        var radius = Math.Clamp(roundness, 0f, 1f) * Math.Min(half.X, half.Y);
        var perCorner = Math.Max(2, Segments(radius) / 4);
        Ensure(ref rim, 4 * (perCorner + 1));
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var count = 0;

        // Corners in screen order: bottom-right, top-right, top-left, bottom-left.
        ReadOnlySpan<Vector2> corners = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        for (var c = 0; c < 4; c++)
        {
            var inner = corners[c] * (half - new Vector2(radius));
            var start = MathF.PI / 2f * (1 - c);
            for (var k = 0; k <= perCorner; k++)
            {
                var a = start - k * (MathF.PI / 2f) / perCorner;
                var local = inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                rim[count++] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            }
        }

        return count;
    }

    /// <summary>A rectangle's four corners about its centre, rotated clockwise on screen.</summary>
    public static int Rect(Vector2 center, Vector2 size, float rotation, ref Vector2[] rim)
    {
        Ensure(ref rim, 4);
        var half = size * 0.5f;
        var (sin, cos) = rotation == 0f ? (0f, 1f) : MathF.SinCos(rotation * MathF.PI / 180f);
        ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var c = 0; c < 4; c++)
        {
            var local = corners[c] * half;
            rim[c] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        return 4;
    }

    /// <summary>
    /// The fan of triangles from <paramref name="points"/>' first one as quads into
    /// <paramref name="quads"/>, four corners each, for a library that splits a quad into the two
    /// triangles fanned from its first corner: two vertices a triangle rather than three. An odd
    /// triangle out is a quad whose last two corners are the same. Returns the quad count.
    /// </summary>
    public static int ToFanQuads(ReadOnlySpan<Vector2> points, ref Vector2[] quads)
    {
        var n = points.Length;
        if (n < 3)
        {
            return 0;
        }

        var count = (n - 1) / 2;
        Ensure(ref quads, 4 * count);
        var k = 0;
        for (var i = 1; i < n - 1; i += 2)
        {
            quads[k++] = points[0];
            quads[k++] = points[i];
            quads[k++] = points[i + 1];
            quads[k++] = points[Math.Min(i + 2, n - 1)];
        }

        return count;
    }

    private static void Ensure(ref Vector2[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }
    }
}
