/*
 * Checks how CampaignTable.Rows folds a list of scene visits into one row per level, leaving out
 * the menu and the shop. Visit builds the records, with 600 frames, or 10 seconds, unless told
 * otherwise.
 */
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public class CampaignTableTests
{
    private static SceneRecord Visit(string name, string result, int shots, int coins, ArcherLoadout loadout, long frames = 600) =>
        new(name) { Stats = new SceneStats(result, shots, 0, 0, coins), Loadout = loadout, Frames = frames };

    [Fact]
    public void Each_level_counts_its_ended_tries_and_keeps_the_upgrades_of_its_first_win_if_any()
    {
        var fresh = new ArcherLoadout(10, 100, 10);
        var upgraded = new ArcherLoadout(15, 100, 10);
        var visits = new[]
        {
            Visit("MainMenu", "none", 0, 0, fresh),
            Visit("Level_1", "won", 6, 10, fresh),
            Visit("Shop", "none", 0, 0, fresh),
            Visit("Level_2", "lost", 10, 8, fresh),
            // Left at the arrows warning for the shop: a visit, not a try.
            Visit("Level_2", "none", 0, 0, fresh, frames: 60),
            Visit("Level_2", "won", 9, 12, upgraded),
            Visit("Level_2", "won", 7, 12, new ArcherLoadout(20, 120, 15)),
            Visit("Level_3", "lost", 10, 12, upgraded),
        };

        var rows = CampaignTable.Rows(visits);

        Assert.Equal([1, 2, 3], rows.Select(r => r.Level));
        Assert.Equal(new CampaignTable.Row(1, 1, 1, 6, 10, 10.0, fresh), rows[0]);
        // Level 2 has three ended tries, two of them won: shots 10 + 9 + 7 = 26, coins 8 + 12 + 12
        // = 32. The time includes the shop detour, (3 * 600 + 60) / 60 = 31 seconds, and the later
        // win's loadout does not replace the first's.
        Assert.Equal(new CampaignTable.Row(2, 3, 2, 26, 32, 31.0, upgraded), rows[1]);
        // A level without a win has no loadout to show, hence the null.
        Assert.Equal(new CampaignTable.Row(3, 1, 0, 10, 12, 10.0, null), rows[2]);
    }
}
