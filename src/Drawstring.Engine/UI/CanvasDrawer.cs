using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>Draws a scene's screen-space canvases over the world.</summary>
public static class CanvasDrawer
{
    /// <summary>Draws every enabled canvas of <paramref name="scene"/> in order (sorting order,
    /// then hierarchy order), each in hierarchy order, skipping inactive objects.</summary>
    public static void Draw(Scene scene, IDrawSurface surface)
    {
        var canvases = scene.Engine.EventSystem.CanvasesOf(scene);
        var screen = UiLayout.ScreenSize(scene.Engine);
        var painter = new Painter(surface);
        for (var i = 0; i < canvases.Count; i++)
        {
            UiWalker.Walk(canvases[i], screen, ref painter);
        }
    }

    private readonly struct Painter(IDrawSurface surface) : IUiVisitor
    {
        public void Visit(Graphic graphic, UiRect screenRect, Vector2 pixelsPerUnit, float alpha, bool raycastable)
        {
            if (alpha > 0f)
            {
                graphic.Draw(surface, screenRect, pixelsPerUnit, alpha);
            }
        }
    }
}
