using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.UI;

/// <summary>Draws a vector sprite fitted into a screen rectangle, aspect kept, centred.</summary>
internal static class UiSpriteDrawer
{
    public static void Draw(IDrawSurface surface, Sprite sprite, UiRect rect, Color tint)
    {
        var bounds = sprite.Size;
        if (tint.A <= 0f || bounds.X <= 0f || bounds.Y <= 0f)
        {
            return;
        }

        var k = MathF.Min(rect.Width / bounds.X, rect.Height / bounds.Y);
        SpriteShapes.Draw(surface, sprite, tint, new UiShapeFrame(rect.Center, (sprite.Min + sprite.Max) * 0.5f, k));
    }
}
