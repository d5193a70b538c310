using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Services;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Content;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.State;
using EngineCore = Drawstring.Engine.Engine;

namespace Drawstring.Game.Tests.Menus;

public class LevelFlowTests
{
    // Plays the shipped first level with the bot on the real build list, the way the headless
    // program does: the bot wins it, presses the win menu's next-level button through the touch
    // input, and the second level loads.
    [Fact]
    public void The_bot_wins_level_1_and_its_press_on_next_level_opens_level_2()
    {
        GameDataController.Instance = null;
        SoundController.Instance = null;
        EnemySpawnController.Instance = null;
        LevelOutcome.Reset();
        var events = new RecordingAnalyticsService();
        Analytics.Service = events;
        Rng.Seed(11);
        var engine = new EngineCore();
        try
        {
            GameScenes.Register(engine);
            engine.LoadScene("Level_1");
            var bot = AutoplayShots.CreateBot(engine);
            int? progressionAtWin = null;
            for (var frame = 0; frame < 240 * 60 && engine.ActiveScene?.Name != "Level_2"; frame++)
            {
                bot.BeforeFrame();
                engine.Tick(1.0 / 60.0);
                if (progressionAtWin == null && engine.ActiveScene?.Find(LevelMenusSection.WinMenuName) is { ActiveInHierarchy: true })
                {
                    progressionAtWin = engine.Store.GetInt("lvl_progression");
                }
            }

            Assert.Equal(2, progressionAtWin);
            Assert.Equal("Level_2", engine.ActiveScene?.Name);
            Assert.Contains(new AnalyticsEvent("RewardAd_Show", "type", "win_menu"), events.Events);
            Assert.Empty(engine.Errors.Errors);
        }
        finally
        {
            engine.Shutdown();
            Analytics.Service = NullAnalyticsService.Instance;
        }
    }
}
