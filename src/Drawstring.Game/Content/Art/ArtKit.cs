using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// Outlined versions of the sprite primitives: every shape is laid over a slightly larger dark
/// copy of itself, which gives the game its inked cartoon look.
/// </summary>
internal static class ArtKit
{
    public static SpriteBuilder OutlinedRect(this SpriteBuilder b, Vector2 center, Vector2 size, Color fill, float ink, float rotation = 0f, float roundness = 0f) =>
        b.Rect(center, size + new Vector2(2f * ink), Palette.Ink, rotation, roundness)
            .Rect(center, size, fill, rotation, roundness);

    public static SpriteBuilder OutlinedEllipse(this SpriteBuilder b, Vector2 center, Vector2 size, Color fill, float ink) =>
        b.Ellipse(center, size + new Vector2(2f * ink), Palette.Ink)
            .Ellipse(center, size, fill);

    public static SpriteBuilder OutlinedCircle(this SpriteBuilder b, Vector2 center, float radius, Color fill, float ink) =>
        b.Circle(center, radius + ink, Palette.Ink).Circle(center, radius, fill);

    /// <summary>A convex polygon over a copy pushed outwards from its centre by <paramref name="ink"/>.</summary>
    public static SpriteBuilder OutlinedPolygon(this SpriteBuilder b, Color fill, float ink, params Vector2[] points) =>
        b.Polygon(Palette.Ink, Grow(points, ink)).Polygon(fill, points);

    public static SpriteBuilder OutlinedLine(this SpriteBuilder b, Color fill, float thickness, float ink, params Vector2[] points) =>
        b.Line(Palette.Ink, thickness + 2f * ink, points).Line(fill, thickness, points);

    /// <summary>Points of an arc, counter-clockwise from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.</summary>
    public static Vector2[] Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (count - 1)) * MathF.PI / 180f;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        return points;
    }

    public static Color Mix(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    private static Vector2[] Grow(Vector2[] points, float by)
    {
        var center = Vector2.Zero;
        foreach (var p in points)
        {
            center += p;
        }

        center /= points.Length;
        var grown = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - center;
            var length = d.Length();
            grown[i] = length > 0f ? points[i] + d / length * by : points[i];
        }

        return grown;
    }
}
