namespace Drawstring.Game.State;

/// <summary>
/// One stat the shop sells, with every name other code knows it by.
/// </summary>
/// <param name="Key">Where the stat is stored, with the default a new archer plays with; its name is also
/// the shop button's purchase-type member, the stat's entry in the shop file and its card's name.</param>
/// <param name="ShopPlace">Its card's place in the shop, from the left; also its purchase-type member's value.</param>
/// <param name="Caption">What the shop's card calls it.</param>
/// <param name="Icon">The name of the card's icon among the interface icons.</param>
/// <param name="ReportName">Its field in a run report's stats and in the balance table.</param>
/// <param name="BotName">What the bot's log calls it.</param>
/// <param name="BotTieRank">Where the campaign bot puts it among stats bought as often and priced the same, 0 first.</param>
public sealed record UpgradeStat(StoredKey Key, int ShopPlace, string Caption, string Icon, string ReportName, string BotName, int BotTieRank)
{
    /// <summary>The stat's stored key name, which names it everywhere in the game.</summary>
    public string Name => Key.Name;

    /// <summary>What a new archer has.</summary>
    public int Default => Key.DefaultNumber;
}
