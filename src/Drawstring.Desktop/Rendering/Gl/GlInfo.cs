using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>What the window's GL context runs on, asked once the window exists.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name), or empty.</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer)) ?? string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// True when the pictures are drawn by the CPU (Mesa's llvmpipe or softpipe, as under a
    /// virtual X server): there every pixel filled costs, so the frame is drawn at 1×.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);
}
