using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// A shop button selling one stat upgrade: the price comes off the coin total on screen (the HUD's
/// coin label, stored at once) and the amount goes onto the stored stat. There is no upper limit
/// but the store's own: a stat at the largest integer it holds stays there.
/// </summary>
public sealed class PurchaseStatsButton : Component
{
    public PurchaseType purchaseType;
    public int productPrice;
    public int productAmount;
    public Text? coins;
    public GameObject? errorButton;

    /// <summary>The stats for sale; each member's name is its stored key.</summary>
    public enum PurchaseType
    {
        playerHP = 0,
        arrows = 1,
        arrowDMG = 2,
    }

    /// <summary>The button's press: buys one upgrade if the coins allow.</summary>
    public void ClickPurchaseButton()
    {
        if (UpgradeStats.Find(purchaseType.ToString()) is not null)
        {
            BuyItem();
        }
    }

    /// <summary>The stat a purchase type sells: the one whose stored key is the member's name.</summary>
    public static UpgradeStat StatOf(PurchaseType type) => UpgradeStats.Named(type.ToString());

    /// <summary>The stored key of a stat.</summary>
    public static StoredKey KeyOf(PurchaseType type) => StatOf(type).Key;

    private void BuyItem()
    {
        var store = Engine.Store;
        var c = CoinPurchase.Read(coins);
        if (c < productPrice)
        {
            errorButton?.SetActive(true);
            return;
        }

        // The price and the upgrade reach the disk as one write: a kill between two writes
        // would keep the payment and lose what it bought.
        using (store.BeginTransaction())
        {
            CoinPurchase.Pay(coins, c - productPrice, store);

            // From the stat's effective default, the one the game plays with when the key is absent:
            // buying from 0 would leave the player with fewer arrows than before paying.
            var key = KeyOf(purchaseType);
            key.WriteInt(store, StoredSum.Add(key.ReadInt(store), productAmount));
        }

        CoinPurchase.Celebrate();
    }
}
