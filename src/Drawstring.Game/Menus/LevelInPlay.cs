using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Whether a level is being played right now: the pause panel is closed, no result menu hides the
/// pause toggle and no blocking panel (the arrows warning) is up. Only then does leaving the window
/// pause the level, and only then do the pad and the keys aim rather than move a menu's focus.
/// </summary>
public static class LevelInPlay
{
    /// <summary>True while the level behind these menus is being played.</summary>
    public static bool Now(PauseMenu? pauseMenu, Toggle? pauseToggle, IReadOnlyList<GameObject> blockers)
    {
        if (pauseMenu == null || pauseToggle == null || pauseMenu.Paused || !pauseToggle.IsInteractable())
        {
            return false;
        }

        // By index: this runs every frame, and a loop over the list's interface would allocate.
        for (var i = 0; i < blockers.Count; i++)
        {
            if (blockers[i].ActiveInHierarchy)
            {
                return false;
            }
        }

        return true;
    }
}
