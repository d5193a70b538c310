using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Escape in a menu scene backs out one step: it closes the window on top (a settings panel, a
/// notice, a question), and with none open does what the scene's Back button does, if it has one.
/// It does nothing while a blocker shows (a video playing).
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The scene's windows, the one drawn on top first.</summary>
    public GameObject[] windows = [];

    public GameObject[] blockers = [];

    /// <summary>What Escape does with no window open; empty in a scene with nowhere to go back to.</summary>
    public EventSlot onBack = new();

    /// <summary>What Escape does.</summary>
    public void OnEscape()
    {
        foreach (var blocker in blockers)
        {
            if (blocker.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!OpenWindows.CloseTopmost(windows))
        {
            onBack.Invoke(this);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.Keys.Escape += OnEscape;

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Keys.Escape -= OnEscape;

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => onBack = onBack.Copy();
}
