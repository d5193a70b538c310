using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>Works out where an object of a canvas sits, walking from its top canvas down.</summary>
internal static class UiLayout
{
    private static readonly Vector2 Reference = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The object's layout rectangle (in its parent's units), the space it is drawn in,
    /// and the pixels per unit of its parent's space.</summary>
    public static (UiRect Rect, UiSpace Space, Vector2 ParentScale) Resolve(GameObject target)
    {
        var path = new List<GameObject>();
        var top = -1;
        for (var node = target; node != null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() != null)
            {
                top = path.Count;
            }

            path.Add(node);
        }

        // Below a canvas, layout starts from the canvas; an object on no canvas is laid out on the screen.
        var canvas = top >= 0 ? path[top].GetComponent<Canvas>() : null;
        var (rect, space) = Root(ScreenOf(target), canvas);
        var parentScale = space.Scale;
        for (var i = (top >= 0 ? top : path.Count) - 1; i >= 0; i--)
        {
            parentScale = space.Scale;
            (rect, space) = Step(path[i], rect, space);
        }

        return (rect, space, parentScale);
    }

    /// <summary>The rectangle and space of a top canvas on a screen of <paramref name="screen"/> pixels.</summary>
    public static (UiRect Rect, UiSpace Space) Root(Vector2 screen, Canvas? canvas)
    {
        var reference = canvas?.ReferenceResolution ?? Reference;
        var scale = Canvas.ScaleFor(screen, reference);
        var rect = new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
        return (rect, new UiSpace(new Vector2(0f, screen.Y), new Vector2(scale, scale)));
    }

    /// <summary>The rectangle and space of <paramref name="node"/> inside its parent's.</summary>
    public static (UiRect Rect, UiSpace Space) Step(GameObject node, UiRect parentRect, UiSpace parentSpace)
    {
        var layout = node.GetComponent<RectTransform>();
        if (layout == null)
        {
            return (parentRect, parentSpace.Child(parentRect.Center, node.Transform.LocalScale));
        }

        var rect = layout.Place(parentRect);
        var pivot = rect.Min + layout.Pivot * rect.Size;
        return (rect, parentSpace.Child(pivot, node.Transform.LocalScale));
    }

    /// <summary>The screen of <paramref name="engine"/> in pixels.</summary>
    public static Vector2 ScreenSize(GameEngine engine) => new(engine.Screen.Width, engine.Screen.Height);

    /// <summary>
    /// The screen <paramref name="target"/> is laid out on: that of the engine running its scene.
    /// An object in no scene (a template) is on no screen; it is laid out on the reference frame.
    /// </summary>
    public static Vector2 ScreenOf(GameObject target) => target.Scene is { } scene ? ScreenSize(scene.Engine) : Reference;
}
