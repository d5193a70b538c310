namespace Drawstring.Game.State;

/// <summary>
/// The stats the shop sells, in the order reports and tables list them. Everything that lists the
/// stats (the shop's cards, the shop file's check, the bot, the reports, the balance tool) walks
/// this table, so a stat added here reaches all of them.
/// </summary>
public static class UpgradeStats
{
    /// <summary>Arrows per level.</summary>
    public static readonly UpgradeStat Arrows = new(new StoredKey("arrows", StoredKind.Integer, 10), 1, "Arrows", "arrow", "arrows", "Arrows", BotTieRank: 1);

    /// <summary>The archer's full health.</summary>
    public static readonly UpgradeStat PlayerHP = new(new StoredKey("playerHP", StoredKind.Integer, 100), 0, "Health", "heart", "playerHP", "PlayerHP", BotTieRank: 2);

    /// <summary>Base damage of the player's arrows.</summary>
    public static readonly UpgradeStat ArrowDMG = new(new StoredKey("arrowDMG", StoredKind.Integer, 10), 2, "Arrow damage", "sword", "arrowDMG", "ArrowDMG", BotTieRank: 0);

    /// <summary>Every stat, in report order.</summary>
    public static IReadOnlyList<UpgradeStat> All { get; } = [Arrows, PlayerHP, ArrowDMG];

    /// <summary>Every stat, in the shop's order.</summary>
    public static IReadOnlyList<UpgradeStat> InShopOrder { get; } = [.. All.OrderBy(stat => stat.ShopPlace)];

    /// <summary>The stat stored under <paramref name="name"/>, or null when no stat is.</summary>
    public static UpgradeStat? Find(string name)
    {
        foreach (var stat in All)
        {
            if (stat.Name == name)
            {
                return stat;
            }
        }

        return null;
    }

    /// <summary>The stat stored under <paramref name="name"/>; a name that is none is a fault of the caller.</summary>
    public static UpgradeStat Named(string name) =>
        Find(name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no upgrade stat has this name");

    /// <summary>The index of <paramref name="stat"/> in <see cref="All"/>.</summary>
    public static int IndexOf(UpgradeStat stat)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (ReferenceEquals(All[i], stat))
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(stat), stat.Name, "not a stat of the table");
    }
}
