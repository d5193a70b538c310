namespace Drawstring.Engine.Rendering;

/// <summary>A world drawable that draws itself (particles, dotted lines), given this frame's view.</summary>
public interface ICustomDrawable : IRenderable
{
    /// <summary>Draws through <paramref name="view"/>, which maps world points to screen pixels.</summary>
    void Draw(IDrawSurface surface, in SceneDrawer.View view);
}
