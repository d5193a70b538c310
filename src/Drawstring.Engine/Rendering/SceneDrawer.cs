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
        var firstStill = !hasView || items.Count == 0 || (layered != null && IsStatic(items[0]));
        var still = firstStill;
        layered?.BeginLayer(still);
        surface.Clear(camera?.BackgroundColor ?? Color.Black);
        if (hasView)
        {
            var view = new View(camera!);
            for (var i = 0; i < items.Count; i++)
            {
                if (layered != null && (i == 0 ? firstStill : IsStatic(items[i])) != still)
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

    // Asked once per drawable and frame: it also notes the pose the drawable is drawn at.
    private static bool IsStatic(IRenderable item) => item is WorldDrawable { Static: true } drawable && drawable.HoldsStill();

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

        SpriteShapes.Draw(surface, sprite, renderer.Color, new WorldShapeFrame(view, t.Position, t.Rotation, scale));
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
            var s = camera.Engine.Screen;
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

        /// <summary>A screen point (pixels, origin top-left, y down) in world units.</summary>
        public Vector2 ToWorld(Vector2 screen) => new(
            _center.X + (screen.X / _screen.X * 2f - 1f) * _half.X,
            _center.Y - (screen.Y / _screen.Y * 2f - 1f) * _half.Y);
    }
}
