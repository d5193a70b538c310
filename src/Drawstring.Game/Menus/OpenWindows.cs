using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Menus;

/// <summary>The step back Escape takes first in every scene: the window on top closes, and only that one.</summary>
internal static class OpenWindows
{
    /// <summary>Closes the first open window of <paramref name="topmostFirst"/>; false when none was open.</summary>
    public static bool CloseTopmost(GameObject[] topmostFirst)
    {
        foreach (var window in topmostFirst)
        {
            if (window.ActiveInHierarchy)
            {
                window.SetActive(false);
                return true;
            }
        }

        return false;
    }
}
