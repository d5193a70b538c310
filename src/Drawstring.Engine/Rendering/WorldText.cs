namespace Drawstring.Engine.Rendering;

/// <summary>A text label placed in the world (centred on its object), sized in world units.</summary>
public sealed class WorldText : WorldDrawable, IAlphaTarget
{
    /// <summary>The words shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Outline colour (alpha fades with the text).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <inheritdoc/>
    public override int SortingOrder { get; set; } = 100;

    /// <inheritdoc/>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

}
