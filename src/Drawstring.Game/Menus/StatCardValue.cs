using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// What a stat card's purchase would do, as "15 → 20": the stat the game plays with now and after
/// one more purchase. It reads the card's own button, so it shows the amount that button adds.
/// </summary>
public sealed class StatCardValue : Component
{
    public PurchaseStatsButton? button;
    public Text? valueText;

    /// <summary>The text for a stat at <paramref name="now"/> that a purchase raises by <paramref name="amount"/>.</summary>
    public static string Format(int now, int amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{now} \u2192 {StoredSum.Add(now, amount)}");

    /// <summary>Bound to the card's press, after the purchase: shows the stat as it now stands.</summary>
    public void Refresh()
    {
        if (button == null || valueText == null)
        {
            return;
        }

        var now = PurchaseStatsButton.KeyOf(button.purchaseType).ReadInt(Engine.Store);
        valueText.Value = Format(now, button.productAmount);
    }

    /// <inheritdoc/>
    protected override void Awake() => Refresh();
}
