using System.Numerics;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Where the game's virtual screen sits in the window: as large as fits, centred, on whole
/// pixels, with bars on the spare sides. Maps window points (the mouse) back into virtual pixels.
/// </summary>
internal readonly record struct Letterbox(Vector2 Offset, Vector2 Size, Vector2 VirtualSize)
{
    /// <summary>Virtual pixels per window pixel.</summary>
    public float Scale => VirtualSize.X <= 0 ? 1f : Size.X / VirtualSize.X;

    /// <summary>Fits a <paramref name="virtualWidth"/> × <paramref name="virtualHeight"/> screen into the window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        var scale = Math.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        var size = new Vector2(MathF.Round(virtualWidth * scale), MathF.Round(virtualHeight * scale));
        var offset = new Vector2(MathF.Floor((windowWidth - size.X) / 2f), MathF.Floor((windowHeight - size.Y) / 2f));
        return new Letterbox(offset, size, new Vector2(virtualWidth, virtualHeight));
    }

    /// <summary>A window point in virtual pixels, held inside the virtual screen (a press on a bar
    /// lands on the nearest edge).</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        var p = (window - Offset) / Size * VirtualSize;
        return Vector2.Clamp(p, Vector2.Zero, VirtualSize);
    }
}
