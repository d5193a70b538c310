using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>Escape presses a screen's back button, when that button can be pressed.</summary>
public sealed class BackKey : Component
{
    public Button? backButton;

    /// <summary>What Escape does.</summary>
    public void OnEscape()
    {
        if (backButton != null && backButton.IsInteractable())
        {
            backButton.onClick.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => KeyEvents.Escape += OnEscape;

    /// <inheritdoc/>
    protected override void OnDisable() => KeyEvents.Escape -= OnEscape;
}
