using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Ui;

/// <summary>The shop's cards: one per stat upgrade and one per archer skin, each with its buy button.</summary>
internal static class ShopCards
{
    /// <summary>The badge a skin card wears while the archer wears its skin.</summary>
    public const string WornBadgeName = "WornBadge";

    /// <summary>A stat card's name before its stat's stored key name.</summary>
    public const string StatCardPrefix = "StatCard_";

    /// <summary>A stat card's "now → after a purchase" label.</summary>
    public const string StatValueName = "Value";

    private static readonly Color DarkInk = Color.FromHex("#3a2608");
    private static readonly Vector2 StatSize = new(290f, 130f);
    private static readonly Vector2 SkinSize = new(190f, 262f);

    /// <summary>A stat card at <paramref name="position"/> selling <paramref name="offer"/>.</summary>
    public static PurchaseStatsButton Stat(Scene scene, GameObject canvas, UpgradeStat stat, ShopOffer offer,
        Vector2 position, Text coins, GameObject notice)
    {
        var card = UiFactory.CreatePanel(scene, canvas, StatCardPrefix + stat.Name, UiPlacement.Centered(position, StatSize)).GameObject;
        UiFactory.CreateIcon(scene, card, "Icon", UiPlacement.At(new Vector2(0f, 1f), new Vector2(18f, -16f), new Vector2(44f, 44f)),
            UiIcons.Named(stat.Icon));
        UiFactory.CreateLabel(scene, card, "Caption", UiPlacement.At(new Vector2(0f, 1f), new Vector2(74f, -12f), new Vector2(200f, 40f)),
            stat.Caption, 28f, TextAnchor.MiddleLeft);
        // Filled by the card's value view as the card starts, and again after every purchase.
        var value = UiFactory.CreateLabel(scene, card, StatValueName, UiPlacement.At(new Vector2(0f, 0f), new Vector2(16f, 22f), new Vector2(126f, 56f)),
            string.Empty, 27f, TextAnchor.MiddleLeft, UiPalette.Ink);

        var buy = UiFactory.CreateButton(scene, card, "BuyButton",
            UiPlacement.At(new Vector2(1f, 0f), new Vector2(-16f, 18f), new Vector2(124f, 58f)), string.Empty, UiPalette.Go, UiPalette.GoEdge);
        PriceTag(scene, buy.GameObject, "Price", UiPlacement.Fill(), offer.Price);

        var purchase = buy.GameObject.AddComponent<PurchaseStatsButton>();
        purchase.purchaseType = Enum.Parse<PurchaseStatsButton.PurchaseType>(stat.Name);
        purchase.productPrice = offer.Price;
        purchase.productAmount = offer.Amount;
        purchase.coins = coins;
        purchase.errorButton = notice;
        buy.onClick.Add(purchase.ClickPurchaseButton);
        var view = card.AddComponent<StatCardValue>();
        view.button = purchase;
        view.valueText = value;
        buy.onClick.Add(view.Refresh);
        return purchase;
    }

    /// <summary>
    /// A skin card at <paramref name="position"/>: the archer in the skin, its price and its button,
    /// with the face, the badge and the spot that show the skin being worn.
    /// </summary>
    public static (PurchaseSkinButton Button, Image Face, GameObject Badge, Text Spot) Skin(Scene scene, GameObject canvas, PurchaseSkinButton.PurchaseType type, int price,
        Vector2 position, Text coins, GameObject notice)
    {
        var index = (int)type;
        var face = UiFactory.CreatePanel(scene, canvas, $"SkinCard_{type}", UiPlacement.Centered(position, SkinSize));
        var card = face.GameObject;
        UiFactory.CreateLabel(scene, card, "Caption", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(170f, 34f)),
            ArcherSkinTable.All[index].Caption, 24f);
        UiFactory.CreateIcon(scene, card, "Preview", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(150f, 120f)),
            SkinTemplates.Portrait(index));

        var tag = UiFactory.CreateRect(scene, card, "SkinPrice", UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(120f, 30f))).GameObject;
        PriceTag(scene, tag, "Price", UiPlacement.Fill(), price);

        // Seen once the button is gone, that is once the skin has been chosen.
        var spot = UiFactory.CreateLabel(scene, card, "Worn", UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(166f, 54f)),
            WornSkinView.WornCaption, 24f, TextAnchor.Middle, UiPalette.Gold);

        var buy = UiFactory.CreateButton(scene, card, "BuyButton",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(166f, 54f)), "Buy", UiPalette.Sky, UiPalette.SkyEdge, 28f);
        var purchase = buy.GameObject.AddComponent<PurchaseSkinButton>();
        purchase.purchaseType = type;
        purchase.price = price;
        purchase.buyButton = buy.GameObject;
        purchase.errorButton = notice;
        purchase.skinPrice = tag;
        purchase.buttonText = buy.GameObject.GetComponentInChildren<Text>();
        purchase.coins = coins;
        buy.onClick.Add(purchase.ClickPurchaseButton);
        if (type == PurchaseSkinButton.PurchaseType.defaultSkin)
        {
            // Free and always owned: nothing to pay, so the card reads as a choice from the start.
            tag.SetActive(false);
            purchase.buttonText!.Value = PurchaseSkinButton.SelectCaption;
        }

        return (purchase, face, WornBadge(scene, card), spot);
    }

    // Last on the card, so it sits over the caption's edge; it takes no presses.
    private static GameObject WornBadge(Scene scene, GameObject card)
    {
        var badge = UiFactory.CreateImage(scene, card, WornBadgeName,
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(128f, 32f)), UiPalette.Gold, 16f);
        badge.ShadowColor = UiPalette.GoldDark;
        badge.ShadowOffset = new Vector2(0f, 3f);
        badge.RaycastTarget = false;
        var caption = UiFactory.CreateLabel(scene, badge.GameObject, "Caption", UiPlacement.Fill(3f), WornSkinView.WornCaption, 22f,
            TextAnchor.Middle, DarkInk);
        caption.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>A coin and a price, side by side, centred in <paramref name="place"/>.</summary>
    private static void PriceTag(Scene scene, GameObject parent, string name, UiPlacement place, int price)
    {
        var tag = UiFactory.CreateRect(scene, parent, name, place).GameObject;
        UiFactory.CreateIcon(scene, tag, "Coin", UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(-26f, 0f), new Vector2(26f, 26f)), UiIcons.Coin);
        var label = UiFactory.CreateLabel(scene, tag, "Value", UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(70f, 34f)),
            Number(price), 26f, TextAnchor.Middle, UiPalette.Gold);
        label.RaycastTarget = false;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
