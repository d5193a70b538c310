using Drawstring.Desktop.Rendering;

namespace Drawstring.Desktop.Tests;

public class TileMaskTests
{
    // Pixels per square along one axis of the frame, and the frame's pixels on it: the virtual
    // 1280x720 screen letterboxed into 1000x700, 1278x695, 1100x600, 1024x768 and 1440x900.
    [Theory]
    [InlineData(25f, 1000)]
    [InlineData(24.977777f, 562)]
    [InlineData(30.9f, 1236)]
    [InlineData(26.675f, 1067)]
    [InlineData(26.666666f, 600)]
    [InlineData(25.6f, 1024)]
    [InlineData(36f, 810)]
    [InlineData(8f, 180)]
    public void Squares_cover_the_frame_edge_to_edge_without_overlapping(float step, int limit)
    {
        var squares = (int)Math.Ceiling(limit / step);
        var covered = 0;
        for (var i = 0; i < squares; i++)
        {
            var (start, end) = TileMask.PixelSpan(i, step, limit);
            Assert.Equal(covered, start);
            Assert.True(end > start, $"square {i} covers no pixel");
            covered = end;
        }

        Assert.Equal(limit, covered);
    }
}
