using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Menus;

/// <summary>
/// Scales a background, once when it is created, to span the camera's view: its width on a screen
/// at least as wide as tall, its height otherwise, centred on the world origin. The other side
/// follows the sprite's own proportions, so a background meant to fill any shape is drawn with
/// room to spare above and below (or at the sides).
/// </summary>
public sealed class FullScreenSprite : Component
{
    private SpriteRenderer? spriteRenderer;

    /// <inheritdoc/>
    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        var camera = Camera.Main;
        if (spriteRenderer?.Sprite == null || camera == null)
        {
            return;
        }

        var height = 2f * camera.OrthographicSize;
        var width = height * camera.Aspect;
        var size = spriteRenderer.SpriteSize;
        var scale = Transform.LocalScale;
        var factor = width >= height ? width / size.X : height / size.Y;
        Transform.Position = Vector2.Zero;
        Transform.LocalScale = new Vector2(factor * scale.X, factor * scale.Y);
    }
}
