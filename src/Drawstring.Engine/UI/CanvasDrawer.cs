using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>Draws a scene's screen-space canvases over the world.</summary>
public static class CanvasDrawer
{
    /// <summary>Draws every canvas of <paramref name="scene"/>.</summary>
    public static void Draw(Scene scene, IDrawSurface surface)
    {
    }
}
