/*
 * Holds the skin table to the data that must agree with it: the purchase enum, the looks, the
 * shop's prices and the default stored skin name. The enum check compares sequences, so order
 * counts; the price check sorts both sides, so only the names count.
 */
using Drawstring.Game.Content.Art;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

public class ArcherSkinTableTests
{
    [Fact]
    public void Every_skin_is_one_purchase_type_at_its_index_with_a_look_and_each_paid_one_a_price_in_the_shipped_shop_file()
    {
        var shop = ShopDataLoader.Load();

        Assert.Equal(
            Enum.GetValues<PurchaseSkinButton.PurchaseType>().Select(m => m.ToString()),
            ArcherSkinTable.All.Select(s => s.PurchaseName));
        Assert.Equal(ArcherSkinTable.All.Count, ArcherSkins.All.Count);
        // The first skin is left out because it has no price; a price listed for it would fail
        // here.
        Assert.Equal(ArcherSkinTable.All.Skip(1).Select(s => s.PurchaseName).Order(), shop.SkinPrices.Keys.Order());
        Assert.Equal(ArcherSkinTable.All.Count, ArcherSkinTable.All.Select(s => s.SkinName).Distinct().Count());
        Assert.Equal(StoredKeys.PlayerSkinName.DefaultText, ArcherSkinTable.All[0].SkinName);
    }
}
