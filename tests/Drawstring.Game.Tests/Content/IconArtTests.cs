using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Tests.Content;

public sealed class IconArtTests
{
    // The icon is a round badge: nothing in the corners (the desktop shows through), solid inside,
    // and the bow drawn across the middle at every size a system asks for.
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    public void The_badge_is_clear_in_the_corners_and_solid_within(int size)
    {
        var pixels = IconArt.Paint(size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, Alpha(pixels, size, 0, 0));
        Assert.Equal(0, Alpha(pixels, size, size - 1, size - 1));
        Assert.Equal(255, Alpha(pixels, size, size / 2, size / 2));
        Assert.Equal(255, Alpha(pixels, size, size / 2, size / 5));
    }

    [Fact]
    public void Edge_pixels_keep_their_colour_rather_than_fading_to_black()
    {
        const int size = 60;
        var pixels = IconArt.Paint(size);

        // Along the middle row, from the left edge: the first partly covered pixel is the ink rim
        // (red 0x2b), not darkened by the empty space beside it.
        var rim = Enumerable.Range(0, size).Select(x => ((size / 2 * size) + x) * 4).First(at => pixels[at + 3] is > 0 and < 255);
        Assert.InRange(pixels[rim + 3], 1, 254);
        Assert.InRange((int)pixels[rim], 0x2b - 4, 0x2b + 4);
    }

    private static int Alpha(byte[] pixels, int size, int x, int y) => pixels[(((y * size) + x) * 4) + 3];
}
