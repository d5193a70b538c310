using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Game.Tests.Menus;

// Plays the shipped first level with the bot on the real build list, the way the headless
// program does (the play is shared with the other tests of the collection).
[Collection(BotWonLevel1Collection.Name)]
public class LevelFlowTests(BotWonLevel1 run)
{
    [Fact]
    public void The_bot_wins_level_1_and_its_press_on_next_level_opens_level_2()
    {
        Assert.Equal(2, run.ProgressionAtWin);
        Assert.Equal("Level_2", run.FinalScene);
        Assert.Contains(new AnalyticsEvent("RewardAd_Show", "type", "win_menu"), run.Events);
        Assert.Empty(run.Errors);
    }
}
