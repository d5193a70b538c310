/*
 * Checks which stat the shop policy buys, given the last loss, the prices and the coins. A visit
 * opens with BeginVisit, then Next names a stat or returns null. The second test also passes each
 * purchase to Record, because later choices depend on how often each stat was bought.
 */
using Drawstring.Autoplay.Campaign;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Program;

public class ShopPolicyTests
{
    private static StatOffer[] Prices(int arrows, int health, int damage) =>
        [new(UpgradeStats.Arrows, arrows), new(UpgradeStats.PlayerHP, health), new(UpgradeStats.ArrowDMG, damage)];

    /// <summary>
    /// With an emptied quiver, arrows at 20 beat damage at 30, but at 40 they lose to it. An arrows
    /// warning picks arrows even at 40 against 30.
    /// </summary>
    [Theory]
    [InlineData(LossReason.ArrowsWarning, 100, 40, 25, 30, "arrows")]
    [InlineData(LossReason.QuiverEmpty, 100, 20, 25, 30, "arrows")]
    [InlineData(LossReason.QuiverEmpty, 100, 40, 25, 30, "arrowDMG")]
    [InlineData(LossReason.ArcherFell, 100, 20, 25, 30, "playerHP")]
    [InlineData(LossReason.ArcherFell, 100, 20, 35, 30, "arrowDMG")]
    [InlineData(LossReason.None, 100, 20, 25, 30, "arrows")]
    [InlineData(LossReason.None, 100, 30, 30, 30, "arrowDMG")]
    // What the last try lacked and cannot be paid for yet is saved for: nothing else is bought.
    [InlineData(LossReason.QuiverEmpty, 25, 20, 25, 30, "arrows")]
    [InlineData(LossReason.ArrowsWarning, 39, 40, 25, 30, null)]
    [InlineData(LossReason.None, 19, 20, 25, 30, null)]
    public void The_first_purchase_of_a_visit_is_what_the_last_try_lacked(
        LossReason lastTry, int coins, int arrows, int health, int damage, string? expected)
    {
        var policy = new ShopPolicy();
        var offers = Prices(arrows, health, damage);

        policy.BeginVisit(lastTry, offers);

        Assert.Equal(expected, policy.Next(coins, offers)?.Name);
    }

    [Fact]
    public void After_what_was_lacking_the_coins_go_to_the_stat_bought_fewest_times_until_the_next_one_is_too_dear()
    {
        var policy = new ShopPolicy();
        var offers = Prices(20, 25, 30);
        policy.BeginVisit(LossReason.ArcherFell, offers);
        var coins = 130;
        var bought = new List<UpgradeStat>();

        // The coins run 130, 105, 85, 55, 35, 10. By then damage has been bought once and the
        // others twice, so damage at 30 is next and Next returns null.
        while (policy.Next(coins, offers) is UpgradeStat stat)
        {
            policy.Record(stat);
            bought.Add(stat);
            coins -= offers.First(o => o.Stat == stat).Price;
        }

        Assert.Equal([UpgradeStats.PlayerHP, UpgradeStats.Arrows, UpgradeStats.ArrowDMG, UpgradeStats.Arrows, UpgradeStats.PlayerHP], bought);
        Assert.Equal(10, coins);
        Assert.Equal(5, policy.TotalBought);
    }
}
