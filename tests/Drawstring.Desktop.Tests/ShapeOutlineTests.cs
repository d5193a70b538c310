using System.Numerics;
using Drawstring.Desktop.Rendering;

namespace Drawstring.Desktop.Tests;

public class ShapeOutlineTests
{
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    // Each quad is the two triangles (0, 1, 2) and (0, 2, 3), as the library splits it: together
    // they must cover the fan exactly, the last triangle of an odd count included, and nothing past it.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(11)]
    public void Quads_cover_the_fan_they_stand_for(int corners)
    {
        var rim = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = i * MathF.Tau / corners;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10f;
        }

        var fan = 0f;
        for (var i = 1; i < corners - 1; i++)
        {
            fan += Area(rim[0], rim[i], rim[i + 1]);
        }

        var quads = Array.Empty<Vector2>();
        var count = ShapeOutline.ToFanQuads(rim, ref quads);

        Assert.Equal((corners - 1) / 2, count);
        var covered = 0f;
        for (var q = 0; q < count; q++)
        {
            var c = quads.AsSpan(4 * q, 4);
            covered += Area(c[0], c[1], c[2]) + Area(c[0], c[2], c[3]);
            foreach (var corner in c)
            {
                Assert.Contains(corner, rim);
            }
        }

        Assert.Equal(fan, covered, 3);
    }

    [Fact]
    public void Fewer_than_three_points_make_no_quad()
    {
        var quads = Array.Empty<Vector2>();
        Assert.Equal(0, ShapeOutline.ToFanQuads([Vector2.Zero, Vector2.One], ref quads));
    }

    // The widest gap between a chord and the circle it cuts: small dots take few points, and no
    // curve up to the largest drawn may look cornered.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    [InlineData(4f)]
    [InlineData(3f)]
    [InlineData(7f)]
    [InlineData(40f)]
    [InlineData(250f)]
    public void Curves_stay_within_half_a_pixel_of_round(float radius)
    {
        var segments = ShapeOutline.Segments(radius);
        var gap = radius * (1f - MathF.Cos(MathF.PI / segments));

        Assert.InRange(segments, 6, 64);
        Assert.True(gap < 0.45f, $"{segments} segments leave {gap:F2} px at radius {radius}");
    }
}
