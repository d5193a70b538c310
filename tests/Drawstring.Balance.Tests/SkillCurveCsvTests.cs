/*
 * Feeds hand-made campaign results through SkillLevelRow.Table and SkillCurveCsv.Format, then
 * reads the first-try columns back by header name.
 */
using Drawstring.Balance;

namespace Drawstring.Balance.Tests;

public class SkillCurveCsvTests
{
    [Fact]
    public void Three_stars_at_the_first_try_counts_only_campaigns_that_won_at_once_with_all_three()
    {
        var played = new[]
        {
            new CampaignLevel(11, Tries: 1, Won: true, Shots: 12, Seconds: 40, Stars: 3),
            new CampaignLevel(11, Tries: 1, Won: true, Shots: 14, Seconds: 45, Stars: 2),
            // Three stars, but only after a lost try: no longer a first-try result.
            new CampaignLevel(11, Tries: 2, Won: true, Shots: 25, Seconds: 90, Stars: 3),
            new CampaignLevel(11, Tries: 3, Won: false, Shots: 30, Seconds: 120),
        };
        // Each level becomes a campaign of its own; sharing skill and level number, the four are
        // counted together in the first data row.
        var rows = SkillLevelRow.Table(played.Select(level => ("expert", new CampaignResult([level], Finished: false, GaveUp: false, Errors: 0))));

        var lines = SkillCurveCsv.Format(rows).TrimEnd('\n').Split('\n');

        var header = lines[0].Split(',');
        var row = lines[1].Split(',');
        // Only the first campaign counts here; the second also won at once but with two stars, so
        // first_try_wins is 2.
        Assert.Equal("1", row[Array.IndexOf(header, "first_try_three_stars")]);
        Assert.Equal("2", row[Array.IndexOf(header, "first_try_wins")]);
        Assert.Equal(header.Length, row.Length);
    }
}
