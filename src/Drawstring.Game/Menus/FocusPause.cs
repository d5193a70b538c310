using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// A level pauses itself when the window loses focus or is minimised, as a press of the pause
/// toggle would, so no one dies while reading mail. It leaves alone a panel that is already open:
/// the pause panel itself, a result menu (the toggle is hidden then) and a blocking panel.
/// </summary>
public sealed class FocusPause : Component
{
    public PauseMenu? pauseMenu;
    public Toggle? pauseToggle;
    public GameObject[] blockers = [];

    /// <summary>What losing the window's focus does.</summary>
    public void OnFocusLost()
    {
        if (LevelInPlay.Now(pauseMenu, pauseToggle, blockers))
        {
            pauseToggle!.IsOn = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.WindowEvents.FocusLost += OnFocusLost;

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.WindowEvents.FocusLost -= OnFocusLost;
}
