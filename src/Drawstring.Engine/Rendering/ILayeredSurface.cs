namespace Drawstring.Engine.Rendering;

/// <summary>
/// A surface that is told where a frame's calls split into layers: runs of still drawables
/// (scenery marked <see cref="WorldDrawable.Static"/>, the screen's canvases) and runs of moving
/// ones. A back end may keep a picture of a still layer and show it again for as long as the
/// layer's calls repeat exactly, so the hint costs nothing when it is wrong but the saving.
/// </summary>
public interface ILayeredSurface : IDrawSurface
{
    /// <summary>The calls that follow, up to the next call of this, form one layer.</summary>
    void BeginLayer(bool still);
}
