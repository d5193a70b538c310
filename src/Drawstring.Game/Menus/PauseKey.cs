using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Escape works the pause toggle as a press would: it opens the pause panel through the toggle
/// and closes it the way the panel's own controls do. It does nothing while the toggle is hidden
/// by a result menu or covered by a blocking panel (the arrows warning).
/// </summary>
public sealed class PauseKey : Component
{
    public PauseMenu? pauseMenu;
    public Toggle? pauseToggle;
    public GameObject[] blockers = [];

    /// <summary>What Escape does.</summary>
    public void OnEscape()
    {
        if (pauseMenu == null || pauseToggle == null)
        {
            return;
        }

        if (pauseMenu.Paused)
        {
            pauseMenu.OnMenuStatusChange();
            return;
        }

        foreach (var blocker in blockers)
        {
            if (blocker.ActiveInHierarchy)
            {
                return;
            }
        }

        if (pauseToggle.IsInteractable())
        {
            pauseToggle.IsOn = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => KeyEvents.Escape += OnEscape;

    /// <inheritdoc/>
    protected override void OnDisable() => KeyEvents.Escape -= OnEscape;
}
