using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>Engine colours (floats 0..1) to the window library's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRay(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
