namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Where a frame is composed: a render texture that keeps its picture between frames, or the
/// window's back buffer (framebuffer 0), which does not, at the letterbox's place in it.
/// </summary>
/// <param name="Framebuffer">The GL framebuffer (0 for the window).</param>
/// <param name="X">Left edge of the frame in it, pixels from the left.</param>
/// <param name="Y">Top edge of the frame in it, pixels from the top.</param>
/// <param name="Width">Frame width in pixels.</param>
/// <param name="Height">Frame height in pixels.</param>
/// <param name="BufferHeight">Height of the whole framebuffer (GL counts rows from its bottom).</param>
internal readonly record struct FrameDestination(uint Framebuffer, int X, int Y, int Width, int Height, int BufferHeight)
{
    /// <summary>True for a render texture, whose pixels stay as they are until drawn over.</summary>
    public bool Keeps => Framebuffer != 0;

    /// <summary>The GL row (from the bottom) of the frame's row <paramref name="bottom"/> (exclusive, from the top).</summary>
    public int GlRow(int bottom) => BufferHeight - (Y + bottom);
}
