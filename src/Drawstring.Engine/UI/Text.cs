using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.UI;

/// <summary>A one-line text label placed inside its layout rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>Creates a label; labels do not catch presses unless asked to.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The words shown.</summary>
    public string Value { get; set; } = string.Empty;

    /// <summary>Letter height in canvas units (pixels of the 1280×720 reference frame).</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.Middle;

    /// <summary>Colour of a soft drop shadow behind the letters; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (x right, y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Shrinks the letters when the text would overflow the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <inheritdoc/>
    internal override void Draw(IDrawSurface surface, UiRect rect, Vector2 pixelsPerUnit, float alpha)
    {
        var color = EffectiveColor(Color, alpha);
        if (color.A <= 0f || Value.Length == 0)
        {
            return;
        }

        var size = FontSize * MathF.Abs(pixelsPerUnit.Y);
        if (ShrinkToFit && rect.Width > 0f)
        {
            var width = surface.MeasureText(Value, size).X;
            if (width > rect.Width)
            {
                size *= rect.Width / width;
            }
        }

        var at = AnchorPoint(rect, Alignment);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
            surface.DrawText(Value, at + ShadowOffset * Vector2.Abs(pixelsPerUnit), size, shadow, Alignment);
        }

        surface.DrawText(Value, at, size, color, Alignment);
    }

    /// <summary>The point of a screen rectangle that a text anchor refers to.</summary>
    internal static Vector2 AnchorPoint(UiRect rect, TextAnchor anchor)
    {
        var x = anchor switch
        {
            TextAnchor.TopLeft or TextAnchor.MiddleLeft or TextAnchor.BottomLeft => rect.X,
            TextAnchor.TopRight or TextAnchor.MiddleRight or TextAnchor.BottomRight => rect.X + rect.Width,
            _ => rect.X + rect.Width * 0.5f,
        };
        var y = anchor switch
        {
            TextAnchor.TopLeft or TextAnchor.TopCenter or TextAnchor.TopRight => rect.Y,
            TextAnchor.BottomLeft or TextAnchor.BottomCenter or TextAnchor.BottomRight => rect.Y + rect.Height,
            _ => rect.Y + rect.Height * 0.5f,
        };
        return new Vector2(x, y);
    }
}
