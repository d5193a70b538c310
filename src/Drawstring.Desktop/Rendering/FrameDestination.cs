namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Where a frame is composed: a render texture that keeps its picture between frames, or the
/// window's back buffer (framebuffer 0) at the letterbox's place in it, which keeps its picture
/// only on some CPU-drawn contexts (the window finds out on its first frames).
/// </summary>
/// <param name="Framebuffer">The GL framebuffer (0 for the window).</param>
/// <param name="X">Left edge of the frame in it, pixels from the left.</param>
/// <param name="Y">Top edge of the frame in it, pixels from the top.</param>
/// <param name="Width">Frame width in pixels.</param>
/// <param name="Height">Frame height in pixels.</param>
/// <param name="BufferHeight">Height of the whole framebuffer (GL counts rows from its bottom).</param>
/// <param name="WindowKeeps">The window's back buffer still holds the last frame when the next begins.</param>
internal readonly record struct FrameDestination(uint Framebuffer, int X, int Y, int Width, int Height, int BufferHeight, bool WindowKeeps = false)
{
    /// <summary>True when the pixels stay as they are until drawn over: a render texture's, or a window's that keeps them.</summary>
    public bool Keeps => Framebuffer != 0 || WindowKeeps;

    /// <summary>The GL row (from the bottom) of the frame's row <paramref name="bottom"/> (exclusive, from the top).</summary>
    public int GlRow(int bottom) => BufferHeight - (Y + bottom);
}
