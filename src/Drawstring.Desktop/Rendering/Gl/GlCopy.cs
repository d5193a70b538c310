using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// Copies pixels between framebuffers without drawing (glBlitFramebuffer): for same-sized
/// pictures a software GL turns it into a plain memory copy, where drawing a textured rectangle
/// runs a shader on every pixel. The library's own binding of the call takes no arguments, so it
/// is called from the GL library directly; where that is not possible, callers draw instead.
/// </summary>
internal static partial class GlCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Copies the <paramref name="width"/> × <paramref name="height"/> picture of framebuffer
    /// <paramref name="from"/> to (<paramref name="x"/>, <paramref name="y"/>) of framebuffer
    /// <paramref name="to"/> (0 is the window; y counts from the bottom), then leaves
    /// <paramref name="to"/> bound. False when it could not, having done nothing.
    /// </summary>
    public static bool TryCopy(uint from, uint to, int width, int height, int x, int y) =>
        TryCopy(from, to, 0, 0, width, height, x, y);

    /// <summary>Copies the <paramref name="width"/> × <paramref name="height"/> block at
    /// (<paramref name="fromX"/>, <paramref name="fromY"/>) of <paramref name="from"/> to
    /// (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="to"/>, as above.</summary>
    public static bool TryCopy(uint from, uint to, int fromX, int fromY, int width, int height, int x, int y)
    {
        if (_unavailable)
        {
            return false;
        }

        // What the library has batched belongs under the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        try
        {
            GlBlitFramebuffer(fromX, fromY, fromX + width, fromY + height, x, y, x + width, y + height, ColorBufferBit, Nearest);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
        finally
        {
            Rlgl.BindFramebuffer(Framebuffer, to);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);
}
