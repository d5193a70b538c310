using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree, drawn over the world. Layout works in canvas units: a
/// 1280×720 reference frame scaled to the screen so that the whole reference frame always fits
/// (a wider or taller screen gives the canvas more room on that axis). A canvas below another
/// canvas is just a part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Reference height in canvas units.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>The frame the layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases with a higher order draw later (on top) and take presses first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => ScaleFor(UiLayout.ScreenOf(GameObject), ReferenceResolution);

    /// <summary>The canvas's size in canvas units on the current screen.</summary>
    public Vector2 Size => UiLayout.ScreenOf(GameObject) / ScaleFactor;

    /// <summary>Pixels per canvas unit for a screen, keeping the whole reference frame visible.</summary>
    internal static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Engine.EventSystem.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Engine.EventSystem.Unregister(this);
    }
}
