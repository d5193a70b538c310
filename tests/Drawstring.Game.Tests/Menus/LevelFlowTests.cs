using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Game.Tests.Menus;

public class LevelFlowTests
{
    // Plays the shipped first level with the bot on the real build list, the way the headless
    // program does: the bot wins it, presses the win menu's next-level button through the touch
    // input, and the second level loads.
    [Fact]
    public void The_bot_wins_level_1_and_its_press_on_next_level_opens_level_2()
    {
        var events = new RecordingAnalyticsService();
        Analytics.Service = events;
        try
        {
            using var run = new ShippedLevelRun("Level_1", seed: 11);
            int? progressionAtWin = null;
            run.PlayUntil(() =>
            {
                if (progressionAtWin == null && run.Engine.ActiveScene?.Find(LevelMenusSection.WinMenuName) is { ActiveInHierarchy: true })
                {
                    progressionAtWin = run.Engine.Store.GetInt("lvl_progression");
                }

                return run.Engine.ActiveScene?.Name == "Level_2";
            }, maxFrames: 240 * 60);

            Assert.Equal(2, progressionAtWin);
            Assert.Equal("Level_2", run.Engine.ActiveScene?.Name);
            Assert.Contains(new AnalyticsEvent("RewardAd_Show", "type", "win_menu"), events.Events);
            Assert.Empty(run.Engine.Errors.Errors);
        }
        finally
        {
            Analytics.Service = NullAnalyticsService.Instance;
        }
    }
}
