using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Escape works the pause toggle as a press would: it opens the pause panel through the toggle
/// and closes it the way the panel's own controls do. A window opened over the pause panel (the
/// settings) is closed first, alone, as in every other scene. It does nothing while the toggle is
/// hidden by a result menu or covered by a blocking panel (the arrows warning).
/// </summary>
public sealed class PauseKey : Component
{
    public PauseMenu? pauseMenu;
    public Toggle? pauseToggle;
    public GameObject[] blockers = [];

    /// <summary>Windows over the pause panel, the one drawn on top first.</summary>
    public GameObject[] windows = [];

    /// <summary>What Escape does.</summary>
    public void OnEscape()
    {
        if (pauseMenu == null || pauseToggle == null || OpenWindows.CloseTopmost(windows))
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
    protected override void OnEnable() => Engine.Keys.Escape += OnEscape;

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Keys.Escape -= OnEscape;
}
