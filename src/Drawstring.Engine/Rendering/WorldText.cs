using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Rendering;

/// <summary>A text label placed in the world (centred on its object), sized in world units.</summary>
public sealed class WorldText : Component, IRenderable, IAlphaTarget
{
    private Scene? _registeredIn;

    /// <summary>The words shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Outline colour (alpha fades with the text).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <inheritdoc/>
    public int SortingOrder { get; set; } = 100;

    /// <inheritdoc/>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _registeredIn = GameObject.Scene;
        _registeredIn?.Renderers.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _registeredIn?.Renderers.Remove(this);
        _registeredIn = null;
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original) => _registeredIn = null;
}
