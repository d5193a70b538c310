using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// Something a canvas draws inside its object's layout rectangle. A graphic is also what a press
/// hits: the topmost enabled graphic under the finger decides which control (if any) gets it.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    /// <summary>Colour (or tint) with its opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity from 0 to 1 (the colour's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether presses hit this graphic. A transparent graphic still catches presses.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Extra tint from the control state (pressed, disabled), set by the owning control.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Draws the graphic into <paramref name="rect"/> (screen pixels).</summary>
    /// <param name="surface">Where to draw.</param>
    /// <param name="rect">The object's rectangle on screen.</param>
    /// <param name="pixelsPerUnit">Screen pixels per canvas unit (per axis).</param>
    /// <param name="alpha">Opacity inherited from groups above.</param>
    internal abstract void Draw(IDrawSurface surface, UiRect rect, Vector2 pixelsPerUnit, float alpha);

    /// <summary>The colour to draw with, after state tint and inherited opacity.</summary>
    internal Color EffectiveColor(Color color, float alpha)
    {
        var c = color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }
}
