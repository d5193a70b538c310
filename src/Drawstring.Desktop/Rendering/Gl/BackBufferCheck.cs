using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// Finds out, on the window's first frames, whether its back buffer still holds the last frame
/// when the next one begins. A CPU-drawn context that shows the buffer by copying it out (a
/// virtual X server's) does, and then a frame need only draw what changed; where the system
/// swaps buffers, or leaves the old one undefined, every frame is drawn whole. The frame's
/// top-left pixel (inside the letterbox: the bars are cleared every frame) is marked in two
/// frames running with two colours: a buffer that keeps shows the second
/// when the third begins, one that alternates shows the first, and one that is cleared neither.
/// Every frame is drawn whole until then, so the marks last one frame each.
/// </summary>
internal sealed partial class BackBufferCheck
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private static readonly Raylib_cs.Color First = new(3, 1, 4, 255);
    private static readonly Raylib_cs.Color Second = new(1, 5, 9, 255);

    private int _marked;
    private bool _decided;

    /// <summary>True once the buffer was seen to keep the last frame.</summary>
    public bool Keeps { get; private set; }

    /// <summary>
    /// Asks again from the next frame: a window made larger, smaller or fullscreen gets new buffers,
    /// and how the system treats those need not be how it treated the old ones.
    /// </summary>
    public void Restart()
    {
        _decided = false;
        _marked = 0;
        Keeps = false;
    }

    /// <summary>At the start of a frame drawn in the window at (<paramref name="x"/>, <paramref name="y"/>)
    /// from its top left (between BeginDrawing and the frame's first drawing).</summary>
    public void BeforeFrame(int x, int y, int screenHeight)
    {
        if (_decided || _marked < 2)
        {
            return;
        }

        _decided = true;
        Span<byte> pixel = stackalloc byte[4];
        try
        {
            Rlgl.DrawRenderBatchActive();
            GlReadPixels(x, screenHeight - 1 - y, 1, 1, GlRgba, GlUnsignedByte, ref MemoryMarshal.GetReference(pixel));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }

        Keeps = pixel[0] == Second.R && pixel[1] == Second.G && pixel[2] == Second.B;
    }

    /// <summary>At the end of a frame drawn in the window at (<paramref name="x"/>, <paramref name="y"/>), before EndDrawing.</summary>
    public void AfterFrame(int x, int y)
    {
        if (_decided || _marked >= 2 || !OperatingSystem.IsLinux())
        {
            return;
        }

        Raylib.DrawPixel(x, y, _marked == 0 ? First : Second);
        _marked++;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static partial void GlReadPixels(int x, int y, int width, int height, int format, int type, ref byte pixels);
}
