namespace Drawstring.Game.State;

/// <summary>
/// The archer's skins in skin-index order: the first is the free default, the index is also the
/// purchase-type member's value, the skin template's and the look's place.
/// </summary>
public static class ArcherSkinTable
{
    /// <summary>Every skin, by skin index.</summary>
    public static IReadOnlyList<ArcherSkin> All { get; } =
    [
        new("defaultSkin", "defaultSkin", "Classic"),
        new("green", "GreenSkin", "Ranger"),
        new("purple", "PurpleSkin", "Royal"),
        new("yellow", "YellowSkin", "Harvest"),
        new("blue", "BlueSkin", "Guard"),
        new("white", "WhiteSkin", "Winter"),
    ];

    /// <summary>The skin bought under <paramref name="purchaseName"/>, or null when none is.</summary>
    public static ArcherSkin? Find(string purchaseName) => All.FirstOrDefault(skin => skin.PurchaseName == purchaseName);
}
