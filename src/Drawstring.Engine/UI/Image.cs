using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.UI;

/// <summary>
/// A filled rectangle in its layout rectangle, optionally with rounded corners and an outline, or a
/// vector sprite fitted into the rectangle and tinted by <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in canvas units (capped at half the shorter side).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline colour; transparent for none. The outline is drawn outside the fill.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of a drop shadow (or a raised edge) behind the rectangle; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (x right, y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 6f);

    /// <summary>Vector art drawn instead of the plain rectangle, fitted with its aspect kept.</summary>
    public Sprite? Sprite { get; set; }

    /// <inheritdoc/>
    internal override void Draw(IDrawSurface surface, UiRect rect, Vector2 pixelsPerUnit, float alpha)
    {
        if (Sprite != null)
        {
            UiSpriteDrawer.Draw(surface, Sprite, rect, EffectiveColor(Color, alpha));
            return;
        }

        var ppu = MathF.Abs(pixelsPerUnit.Y);
        var radius = CornerRadius * ppu;
        if (ShadowColor.A > 0f)
        {
            var shadow = EffectiveColor(ShadowColor, alpha * Color.A);
            var outset = OutlineColor.A > 0f ? 2f * OutlineWidth * ppu : 0f;
            var size = rect.Size + new Vector2(outset);
            surface.FillRect(rect.Center + ShadowOffset * ppu, size, 0f, shadow, Roundness(size, radius + outset * 0.5f));
        }

        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var outline = EffectiveColor(OutlineColor, alpha * Color.A);
            var grow = 2f * OutlineWidth * ppu;
            var size = rect.Size + new Vector2(grow);
            surface.FillRect(rect.Center, size, 0f, outline, Roundness(size, radius + OutlineWidth * ppu));
        }

        var fill = EffectiveColor(Color, alpha);
        if (fill.A > 0f)
        {
            surface.FillRect(rect.Center, rect.Size, 0f, fill, Roundness(rect.Size, radius));
        }
    }

    /// <summary>The surface's 0..1 roundness for a corner radius: 1 makes the shorter side a half circle.</summary>
    internal static float Roundness(Vector2 size, float radius)
    {
        var shorter = MathF.Min(size.X, size.Y);
        if (radius <= 0f || shorter <= 0f)
        {
            return 0f;
        }

        return MathF.Min(1f, 2f * radius / shorter);
    }
}
