using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// Walks a canvas tree in draw order (each object's graphics, then its children in order), laying
/// it out on the way. Inactive objects are skipped with everything below them, disabled graphics
/// are skipped alone.
/// </summary>
internal static class UiWalker
{
    public static void Walk<TVisitor>(Canvas canvas, Vector2 screen, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var (rect, space) = UiLayout.Root(screen, canvas);
        Visit(canvas.GameObject, rect, space, 1f, true, ref visitor);
    }

    private static void Visit<TVisitor>(GameObject node, UiRect rect, UiSpace space, float alpha, bool raycastable, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                raycastable &= group.BlocksRaycasts;
            }
        }

        var screenRect = space.ToScreen(rect);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                visitor.Visit(graphic, screenRect, space.Scale, alpha, raycastable);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var (childRect, childSpace) = UiLayout.Step(child, rect, space);
            Visit(child, childRect, childSpace, alpha, raycastable, ref visitor);
        }
    }
}
