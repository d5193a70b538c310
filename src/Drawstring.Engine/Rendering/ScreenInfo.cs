namespace Drawstring.Engine.Rendering;

/// <summary>The virtual screen the game is laid out for; windows letterbox it.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in virtual pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in virtual pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Width ÷ height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
