namespace Drawstring.Game.State;

/// <summary>
/// The shop's prices and amounts from content/shop.json: the stat upgrades of
/// <see cref="UpgradeStats"/> by their stored key names and the paid skins of
/// <see cref="ArcherSkinTable"/> by their purchase names. The default skin is always free.
/// </summary>
public sealed class ShopData
{
    /// <summary>The stats for sale, by key name, in shop order.</summary>
    public static IReadOnlyList<string> StatNames { get; } = [.. UpgradeStats.InShopOrder.Select(stat => stat.Name)];

    /// <summary>The paid skins, by purchase name, in shop order.</summary>
    public static IReadOnlyList<string> PaidSkinNames { get; } = StoredKeys.SkinPurchaseTypes.Where(type => type != StoredKeys.SkinPurchaseTypes[0]).ToArray();

    internal ShopData(IReadOnlyDictionary<string, ShopOffer> stats, IReadOnlyDictionary<string, int> skinPrices)
    {
        Stats = stats;
        SkinPrices = skinPrices;
    }

    /// <summary>Each stat's offer, by key name.</summary>
    public IReadOnlyDictionary<string, ShopOffer> Stats { get; }

    /// <summary>Each paid skin's price, by purchase name.</summary>
    public IReadOnlyDictionary<string, int> SkinPrices { get; }

    /// <summary>The price of a skin by purchase name; the default skin costs nothing.</summary>
    public int SkinPrice(string purchaseName) => SkinPrices.TryGetValue(purchaseName, out var price) ? price : 0;
}
