using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// A small strip that says why progress cannot be saved while the store has writes the disk
/// refused, and goes away once they are saved. The game itself plays on unchanged; this only
/// tells the player that what they earn now may not be there next time. It follows the store's
/// change notification, so it costs nothing per frame.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public GameObject? strip;
    public Text? message;

    private KeyValueStore? watched;

    /// <summary>Shows the store's current problem, or hides the strip when there is none.</summary>
    public void Refresh()
    {
        var problem = watched?.SaveProblem;
        if (message != null)
        {
            message.Value = problem ?? string.Empty;
        }

        strip?.SetActive(problem != null);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        watched = Engine.Store;
        watched.SaveProblemChanged += Refresh;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (watched != null)
        {
            watched.SaveProblemChanged -= Refresh;
            watched = null;
        }
    }
}
