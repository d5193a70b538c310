/*
 * Keeps the UpgradeStats table in step with what depends on it: the purchase enum, the stored
 * keys, the icons, the shop file and the cards in the shop scene. A stat added in one place but
 * not in the others fails here.
 */
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

public class UpgradeStatsTableTests
{
    [Fact]
    public void Every_purchase_type_is_one_stat_of_the_table_and_every_stat_one_purchase_type_in_its_shop_place()
    {
        var members = Enum.GetValues<PurchaseStatsButton.PurchaseType>();

        // Sorted pairs are compared, so a name missing on either side fails, and so does an enum
        // number that differs from the stat's ShopPlace.
        Assert.Equal(
            members.Select(m => (m.ToString(), (int)m)).Order(),
            UpgradeStats.All.Select(s => (s.Name, s.ShopPlace)).Order());
        Assert.All(members, m => Assert.Same(UpgradeStats.Named(m.ToString()), PurchaseStatsButton.StatOf(m)));
    }

    [Fact]
    public void Every_stat_has_its_own_key_report_name_and_bot_name_an_icon_and_an_offer_in_the_shipped_shop_file()
    {
        var shop = ShopDataLoader.Load();

        Assert.All(UpgradeStats.All, stat =>
        {
            Assert.Contains(stat.Key, StoredKeys.All);
            Assert.NotNull(UiIcons.Named(stat.Icon));
            Assert.False(string.IsNullOrWhiteSpace(stat.Caption));
            Assert.True(shop.Stats.ContainsKey(stat.Name), $"no offer for {stat.Name}");
        });
        // As many distinct values as stats means that no two stats share one.
        Assert.Equal(UpgradeStats.All.Count, UpgradeStats.All.Select(s => s.Name).Distinct().Count());
        Assert.Equal(UpgradeStats.All.Count, UpgradeStats.All.Select(s => s.ReportName).Distinct().Count());
        Assert.Equal(UpgradeStats.All.Count, UpgradeStats.All.Select(s => s.BotName).Distinct().Count());
        Assert.Equal(UpgradeStats.All.Count, UpgradeStats.All.Select(s => s.BotTieRank).Distinct().Count());
    }

    [Fact]
    public void The_shop_shows_one_card_per_stat_whose_button_sells_that_stat()
    {
        // The price of 10 plays no part, as nothing is bought.
        using var game = new ShopGame(shop: ShopGame.Prices(10)).Open(ShopSceneBuilder.SceneName);

        Assert.All(UpgradeStats.All, stat =>
        {
            var button = game.At(ShopCards.StatCardPrefix + stat.Name, "BuyButton").GetComponent<PurchaseStatsButton>()!;
            // Goes from the card's name to its button and back to the stat, so a card wired to
            // another stat's button is caught.
            Assert.Same(stat, PurchaseStatsButton.StatOf(button.purchaseType));
        });
    }
}
