using System.Numerics;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Outlines of the shapes the window library cannot rotate (ellipses, rounded rectangles), as
/// triangle fans: the centre first, then the rim, closed. Enough segments that curves stay round
/// at the supersampled size.
/// </summary>
internal static class ShapeOutline
{
    /// <summary>Segments for a curve of <paramref name="radius"/> pixels.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(MathF.Sqrt(Math.Max(radius, 0f)) * 4f), 10, 64);

    /// <summary>An ellipse's fan into <paramref name="fan"/>; returns the point count.</summary>
    public static int Ellipse(Vector2 center, Vector2 radii, float rotation, ref Vector2[] fan)
    {
        var n = Segments(Math.Max(radii.X, radii.Y));
        Ensure(ref fan, n + 2);
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        fan[0] = center;
        for (var i = 0; i <= n; i++)
        {
            // Counter-clockwise on screen, like every other fan here.
            var a = -i * MathF.Tau / n;
            var local = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            fan[i + 1] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        return n + 2;
    }

    /// <summary>A rounded rectangle's fan (roundness 0..1 of the shorter half-side); returns the point count.</summary>
    public static int RoundedRect(Vector2 center, Vector2 size, float rotation, float roundness, ref Vector2[] fan)
    {
        var half = size * 0.5f;
        var radius = Math.Clamp(roundness, 0f, 1f) * Math.Min(half.X, half.Y);
        var perCorner = Math.Max(2, Segments(radius) / 4);
        Ensure(ref fan, 4 * (perCorner + 1) + 2);
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var count = 0;
        fan[count++] = center;

        // Corners in screen order, counter-clockwise: bottom-right, top-right, top-left, bottom-left.
        ReadOnlySpan<Vector2> corners = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        for (var c = 0; c < 4; c++)
        {
            var inner = corners[c] * (half - new Vector2(radius));
            var start = MathF.PI / 2f * (1 - c);
            for (var k = 0; k <= perCorner; k++)
            {
                var a = start - k * (MathF.PI / 2f) / perCorner;
                var local = inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                fan[count++] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            }
        }

        fan[count++] = fan[1];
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
