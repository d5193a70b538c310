using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Menus;

/// <summary>Gives a close button its job: hiding one authored window, a notice or a panel.</summary>
public sealed class CloseParentWindowUI : Component
{
    public GameObject? objToClose;

    /// <summary>Hides the bound window; with nothing bound it does nothing.</summary>
    public void CloseObj()
    {
        objToClose?.SetActive(false);
    }
}
