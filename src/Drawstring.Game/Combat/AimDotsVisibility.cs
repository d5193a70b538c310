using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// Sits on the trajectory's dot holder and hides the dots' drawing when the player switched the
/// aiming dots off. The dots still come and go and follow the aim as ever; only their picture is
/// withheld, so aiming works the same with the setting either way.
/// </summary>
public sealed class AimDotsVisibility : Component
{
    private Action? show;

    // Heard for the holder's whole life, not from each enable to the next disable: the dots come
    // and go with every shot, and each subscription made a delegate or two.
    /// <inheritdoc/>
    protected override void Awake()
    {
        show = Show;
        GameSettings.Of(Engine).Changed += show;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Show();

    /// <inheritdoc/>
    protected override void OnDestroy() => GameSettings.Of(Engine).Changed -= show;

    // A copy hears for itself from its own creation.
    /// <inheritdoc/>
    protected override void OnCloned(Component original) => show = null;

    private void Show()
    {
        if (!IsActiveAndEnabled || GameObject.IsDestroyed)
        {
            return;
        }

        var visible = GameSettings.Of(Engine).AimDots;
        // By index: a loop over the list's interface would make its enumerator at every shot.
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            if (GameObject.GetChild(i).GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = visible;
            }
        }
    }
}
