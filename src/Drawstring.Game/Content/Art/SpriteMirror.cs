using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// Mirrors a sprite left to right. Characters facing left are drawn from mirrored sprites rather
/// than negative scales, which would also mirror polygon winding and the parts' joint angles.
/// </summary>
internal static class SpriteMirror
{
    public static Sprite Mirror(Sprite sprite)
    {
        var shapes = new List<SpriteShape>(sprite.Shapes.Count);
        foreach (var s in sprite.Shapes)
        {
            Vector2[]? points = null;
            if (s.Points != null)
            {
                points = new Vector2[s.Points.Length];
                for (var i = 0; i < points.Length; i++)
                {
                    // Reversed so convex polygons keep their counter-clockwise order.
                    var p = s.Points[s.Points.Length - 1 - i];
                    points[i] = new Vector2(-p.X, p.Y);
                }
            }

            shapes.Add(s with { Center = new Vector2(-s.Center.X, s.Center.Y), Rotation = -s.Rotation, Points = points });
        }

        return new Sprite(sprite.Name + " (mirrored)", shapes);
    }
}
