using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>A push button: a click raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on every click while the button is interactable.</summary>
    public EventSlot onClick = new();

    /// <inheritdoc/>
    internal override void Click() => onClick.Invoke(this);

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = onClick.Copy();
    }
}
