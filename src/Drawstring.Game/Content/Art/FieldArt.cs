using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Looks;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// The raised parts of a level's ground, drawn over the flat ground block: soil up to the profile
/// and the look's top layer laid along it, so a step or a slope wears the same turf, snow or sand.
/// </summary>
internal static class FieldArt
{
    /// <summary>
    /// The ground's profile above its lowest level, drawn from <paramref name="left"/> to <paramref name="right"/>:
    /// <paramref name="profile"/> holds the (x, rise) corners in order, all rises 0 or more.
    /// </summary>
    public static Sprite Rise(IReadOnlyList<Vector2> profile, GroundColors c, float topDepth)
    {
        var b = new SpriteBuilder("ground rise");
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var (a, e) = (profile[i], profile[i + 1]);
            if (a.Y <= 0f && e.Y <= 0f)
            {
                continue;
            }

            // Down past the block's own top layer and its scalloped edge, so the old turf line never shows under a rise.
            var floor = -topDepth * 1.3f - 0.1f;
            b.Polygon(c.Soil, new Vector2(a.X, floor), new Vector2(e.X, floor), e, a);
        }

        Vector2[] Along(float drop) => [.. profile.Select(p => p with { Y = p.Y - drop })];
        b.Line(c.TopDark, topDepth, Along(topDepth * 0.5f))
            .Line(c.Top, topDepth * 0.68f, Along(topDepth * 0.27f))
            .Line(c.TopLight, 0.08f, Along(0.03f));
        return b.Build();
    }
}
