using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// A shop button for one archer skin. Not owned, a press buys it (the price tag shows); owned,
/// the caption reads "Select" and a press makes it the archer's skin. The default skin is free
/// and always selectable.
/// </summary>
public sealed class PurchaseSkinButton : Component
{
    /// <summary>The caption of an owned skin's button.</summary>
    public const string SelectCaption = "Select";

    public PurchaseType purchaseType;
    public int price;
    public GameObject? buyButton;
    public GameObject? errorButton;
    public GameObject? skinPrice;
    public Text? buttonText;
    public Text? coins;
    private int purchaseState;

    /// <summary>The skins for sale; the owned key is the member's name followed by "_bought".</summary>
    public enum PurchaseType
    {
        defaultSkin = 0,
        green = 1,
        purple = 2,
        yellow = 3,
        blue = 4,
        white = 5,
    }

    /// <summary>1 once the skin is owned, else 0.</summary>
    public int PurchaseState => purchaseState;

    /// <summary>The name stored under "PlayerSkinName" when a skin is selected.</summary>
    public static string SkinName(PurchaseType type) =>
        ArcherSkinTable.Find(type.ToString())?.SkinName ?? StoredKeys.PlayerSkinName.DefaultText;

    /// <summary>The button's press: buys the skin, or selects it once owned.</summary>
    public void ClickPurchaseButton()
    {
        var store = Engine.Store;
        if (purchaseType == PurchaseType.defaultSkin)
        {
            StoredKeys.PlayerSkinName.WriteText(store, SkinName(PurchaseType.defaultSkin));
            buyButton?.SetActive(false);
            return;
        }

        if (purchaseState != 1)
        {
            BuyItem();
            return;
        }

        StoredKeys.PlayerSkinName.WriteText(store, SkinName(purchaseType));
        buyButton?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        purchaseState = OwnedKey().ReadInt(Engine.Store);
        if (purchaseState == 1)
        {
            ShowOwned();
        }
    }

    private void BuyItem()
    {
        var c = CoinPurchase.Read(coins);
        if (c < price)
        {
            errorButton?.SetActive(true);
            return;
        }

        var store = Engine.Store;
        // The price and the skin reach the disk as one write, or a kill between them keeps the
        // payment and loses the skin.
        using (store.BeginTransaction())
        {
            CoinPurchase.Pay(coins, c - price, store);
            ShowOwned();
            purchaseState = 1;
            OwnedKey().WriteInt(store, 1);
        }

        CoinPurchase.Celebrate();
    }

    private void ShowOwned()
    {
        skinPrice?.SetActive(false);
        if (buttonText != null)
        {
            buttonText.Value = SelectCaption;
        }
    }

    private StoredKey OwnedKey() => StoredKeys.SkinBought(purchaseType.ToString());
}
