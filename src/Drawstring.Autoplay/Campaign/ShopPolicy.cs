using Drawstring.Game.State;

namespace Drawstring.Autoplay.Campaign;

/// <summary>
/// What the campaign bot buys, written down so whoever tunes the prices knows what it does. Only
/// stat upgrades are bought (a skin wins no level). On each visit:
/// <list type="number">
/// <item>First the stat the last try lacked: arrows when the arrows warning opened; when the
/// quiver ran dry with enemies left, the cheaper of arrows and damage; when the enemies reached
/// the archer, the cheaper of health and damage. If that one cannot be paid for yet, nothing is
/// bought: the coins are saved for it.</item>
/// <item>Then, while the coins last, the stat bought the fewest times so far (the cheapest among
/// those; on equal prices, by the stats table's tie rank: damage, arrows, health), so the archer
/// grows evenly; it stops at the first one it cannot pay for, saving towards it.</item>
/// </list>
/// </summary>
public sealed class ShopPolicy
{
    private readonly Dictionary<UpgradeStat, int> _bought = new();
    private UpgradeStat? _needed;

    /// <summary>Purchases made, per stat.</summary>
    public IReadOnlyDictionary<UpgradeStat, int> Bought => _bought;

    /// <summary>Purchases made in all.</summary>
    public int TotalBought => _bought.Values.Sum();

    /// <summary>Starts a shop visit after a try that went as <paramref name="lastTry"/> says.</summary>
    public void BeginVisit(LossReason lastTry, IReadOnlyList<StatOffer> offers)
    {
        _needed = lastTry switch
        {
            LossReason.ArrowsWarning => UpgradeStats.Arrows,
            LossReason.QuiverEmpty => Cheaper(offers, UpgradeStats.Arrows, UpgradeStats.ArrowDMG),
            LossReason.ArcherFell => Cheaper(offers, UpgradeStats.PlayerHP, UpgradeStats.ArrowDMG),
            _ => null,
        };
    }

    /// <summary>The stat to buy next with <paramref name="coins"/>, or null to leave the shop.</summary>
    public UpgradeStat? Next(int coins, IReadOnlyList<StatOffer> offers)
    {
        if (offers.Count == 0)
        {
            return null;
        }

        var pick = _needed ?? offers
            .OrderBy(o => _bought.GetValueOrDefault(o.Stat))
            .ThenBy(o => o.Price)
            .ThenBy(o => o.Stat.BotTieRank)
            .First().Stat;
        var price = offers.FirstOrDefault(o => o.Stat == pick) is { Price: > 0 } offer ? offer.Price : int.MaxValue;
        return coins >= price ? pick : null;
    }

    /// <summary>Notes that <paramref name="stat"/> was bought.</summary>
    public void Record(UpgradeStat stat)
    {
        _bought[stat] = _bought.GetValueOrDefault(stat) + 1;
        if (_needed == stat)
        {
            _needed = null;
        }
    }

    /// <summary>The cheapest price among <paramref name="offers"/>, or null when none is known.</summary>
    public static int? CheapestPrice(IReadOnlyList<StatOffer> offers) => offers.Count == 0 ? null : offers.Min(o => o.Price);

    private static UpgradeStat Cheaper(IReadOnlyList<StatOffer> offers, UpgradeStat first, UpgradeStat second)
    {
        var a = offers.FirstOrDefault(o => o.Stat == first);
        var b = offers.FirstOrDefault(o => o.Stat == second);
        if (a.Price <= 0 || b.Price <= 0)
        {
            return first;
        }

        return b.Price < a.Price ? second : first;
    }
}
