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
    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameSettings.Of(Engine).Changed += Show;
        Show();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => GameSettings.Of(Engine).Changed -= Show;

    private void Show()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        var visible = GameSettings.Of(Engine).AimDots;
        foreach (var dot in GameObject.Children)
        {
            if (dot.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = visible;
            }
        }
    }
}
