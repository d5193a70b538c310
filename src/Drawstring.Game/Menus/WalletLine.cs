using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// The win menu's line with the player's coin total after the level: the HUD's running total,
/// which the HUD itself no longer shows once the menu is up. It follows the total while the menu
/// is open, so a doubled reward shows at once.
/// </summary>
public sealed class WalletLine : Component
{
    public Text? coinTotal;
    public Text? label;
    public string caption = "Wallet: ";
    private string? shown;

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var total = coinTotal?.Value;
        if (label == null || total == shown)
        {
            return;
        }

        shown = total;
        label.Value = caption + total;
    }
}
