using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Rendering;

/// <summary>Turns a scene's world drawables and its UI into surface calls, through the main camera.</summary>
public static class SceneDrawer
{
    /// <summary>Draws <paramref name="scene"/> on <paramref name="surface"/>.</summary>
    public static void Draw(Scene scene, IDrawSurface surface)
    {
        var camera = scene.MainCamera;
        var layered = surface as ILayeredSurface;
        var items = scene.Renderers.Items;
        var hasView = camera != null && !camera.GameObject.IsDestroyed;

        // The background goes with whatever comes first, so a still backdrop starts opaque.
        var still = !hasView || items.Count == 0 || IsStatic(items[0]);
        layered?.BeginLayer(still);
        surface.Clear(camera?.BackgroundColor ?? Color.Black);
        if (hasView)
        {
            var view = new View(camera!);
            for (var i = 0; i < items.Count; i++)
            {
                if (layered != null && IsStatic(items[i]) != still)
                {
                    still = !still;
                    layered.BeginLayer(still);
                }

                switch (items[i])
                {
                    case SpriteRenderer sprite:
                        DrawSprite(sprite, view, surface);
                        break;
                    case WorldText text:
                        DrawWorldText(text, view, surface);
                        break;
                    case ICustomDrawable custom:
                        custom.Draw(surface, view);
                        break;
                }
            }
        }

        // Menus and the HUD mostly stand still between changes.
        layered?.BeginLayer(true);
        CanvasDrawer.Draw(scene, surface);
    }

    private static bool IsStatic(IRenderable item) => item is WorldDrawable { Static: true };

    private static void DrawSprite(SpriteRenderer renderer, View view, IDrawSurface surface)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || renderer.Color.A <= 0f)
        {
            return;
        }

        var t = renderer.Transform;
        var scale = t.LossyScale;
        if (renderer.FlipX)
        {
            scale.X = -scale.X;
        }

        var position = t.Position;
        var rotation = t.Rotation;
        Span<Vector2> points = stackalloc Vector2[16];
        foreach (var shape in sprite.Shapes)
        {
            var color = shape.Color * renderer.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            switch (shape.Kind)
            {
                case ShapeKind.Rect:
                case ShapeKind.Ellipse:
                    var center = view.ToScreen(position + Angles.Rotate(shape.Center * scale, rotation));
                    var size = Vector2.Abs(shape.Size * scale) * view.PixelsPerUnit;
                    var mirrored = (scale.X < 0f) != (scale.Y < 0f);
                    var screenRotation = -(rotation + (mirrored ? -shape.Rotation : shape.Rotation));
                    if (shape.Kind == ShapeKind.Rect)
                    {
                        surface.FillRect(center, size, screenRotation, color, shape.Roundness);
                    }
                    else
                    {
                        surface.FillEllipse(center, size * 0.5f, screenRotation, color);
                    }

                    break;
                case ShapeKind.Polygon:
                case ShapeKind.Line:
                    var source = shape.Points!;
                    var n = Math.Min(source.Length, points.Length);
                    for (var k = 0; k < n; k++)
                    {
                        points[k] = view.ToScreen(position + Angles.Rotate(source[k] * scale, rotation));
                    }

                    if (shape.Kind == ShapeKind.Polygon)
                    {
                        surface.FillPolygon(points[..n], color);
                    }
                    else
                    {
                        surface.DrawLine(points[..n], shape.Thickness * Math.Abs(scale.Y) * view.PixelsPerUnit, color);
                    }

                    break;
            }
        }
    }

    private static void DrawWorldText(WorldText text, View view, IDrawSurface surface)
    {
        if (text.Color.A <= 0f || text.Text.Length == 0)
        {
            return;
        }

        var center = view.ToScreen(text.Transform.Position);
        var size = text.Size * Math.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnit;
        var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A);
        var o = Math.Max(1f, size / 14f);
        surface.DrawText(text.Text, center + new Vector2(o, o), size, outline, TextAnchor.Middle);
        surface.DrawText(text.Text, center, size, text.Color, TextAnchor.Middle);
    }

    /// <summary>World-to-screen mapping of one frame.</summary>
    public readonly struct View
    {
        private readonly Vector2 _center;
        private readonly Vector2 _half;
        private readonly Vector2 _screen;

        /// <summary>Captures the camera's view for this frame.</summary>
        public View(Camera camera)
        {
            var s = GameEngine.Current.Screen;
            _screen = new Vector2(s.Width, s.Height);
            _center = camera.ViewCenter;
            _half = new Vector2(camera.OrthographicSize * s.Aspect, camera.OrthographicSize);
            PixelsPerUnit = s.Height / (2f * camera.OrthographicSize);
        }

        /// <summary>Screen pixels per world unit.</summary>
        public float PixelsPerUnit { get; }

        /// <summary>A world point in screen pixels.</summary>
        public Vector2 ToScreen(Vector2 world) => new(
            ((world.X - _center.X) / _half.X + 1f) * 0.5f * _screen.X,
            (1f - (world.Y - _center.Y) / _half.Y) * 0.5f * _screen.Y);
    }
}
