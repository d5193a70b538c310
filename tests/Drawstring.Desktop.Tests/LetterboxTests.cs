/*
 * Checks how Letterbox fits the 1280x720 virtual screen into windows of other shapes, and how its
 * ToVirtual turns window points back into virtual ones. The first test measures the fitted box,
 * then sends points out to the window and back. The second presses outside the picture, where the
 * result must be held to its edge.
 */
using System.Numerics;
using Drawstring.Desktop.Window;

namespace Drawstring.Desktop.Tests;

public class LetterboxTests
{
    private const int VirtualWidth = 1280, VirtualHeight = 720;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(1400, 600)]
    [InlineData(1278, 695)]
    [InlineData(1100, 600)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(321, 999)]
    public void The_picture_fills_one_side_centred_and_the_mouse_maps_back_onto_it(int width, int height)
    {
        var box = Letterbox.Fit(width, height, VirtualWidth, VirtualHeight);

        Assert.True(box.Offset.X >= 0 && box.Offset.Y >= 0, $"offset {box.Offset}");
        Assert.True(box.Offset.X + box.Size.X <= width && box.Offset.Y + box.Size.Y <= height, $"{box.Offset} + {box.Size} leaves the window");
        Assert.True(box.Size.X == width || box.Size.Y == height, $"size {box.Size} touches neither side");
        // Whole pixels: the bars either side differ by at most one.
        Assert.InRange(width - box.Size.X - 2 * box.Offset.X, 0f, 1f);
        Assert.InRange(height - box.Size.Y - 2 * box.Offset.Y, 0f, 1f);
        // The picture keeps its shape: both sides scaled alike, to within rounding.
        var scale = Math.Min(width / (float)VirtualWidth, height / (float)VirtualHeight);
        // At 1000x700 the scale is 0.78125, giving a height of 562.5; a whole-pixel height is then
        // half a pixel off, the most allowed.
        Assert.InRange(box.Size.X - VirtualWidth * scale, -0.5f, 0.5f);
        Assert.InRange(box.Size.Y - VirtualHeight * scale, -0.5f, 0.5f);

        // Where a virtual point is drawn, a press there lands on it.
        foreach (var point in new[] { Vector2.Zero, new Vector2(VirtualWidth, VirtualHeight), new Vector2(940, 470), new Vector2(17, 703) })
        {
            // Each axis has its own scale, since rounding the size can make the two differ
            // slightly.
            var drawn = box.Offset + point * (box.Size / new Vector2(VirtualWidth, VirtualHeight));
            var back = box.ToVirtual(drawn);
            Assert.True(Vector2.Distance(point, back) < 0.01f, $"{point} drawn at {drawn} maps back to {back}");
        }
    }

    [Fact]
    public void A_press_on_a_bar_lands_on_the_nearest_edge()
    {
        var box = Letterbox.Fit(1400, 600, VirtualWidth, VirtualHeight);

        // The picture is about 1067 wide here, leaving bars of about 166: x = 5 is held to 0,
        // while the middle height still maps to 360.
        Assert.Equal(new Vector2(0, 360), box.ToVirtual(new Vector2(5, box.Offset.Y + box.Size.Y / 2)));
        Assert.Equal(new Vector2(VirtualWidth, 0), box.ToVirtual(new Vector2(1399, -20)));
    }
}
