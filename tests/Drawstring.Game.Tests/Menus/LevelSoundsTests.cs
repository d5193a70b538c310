using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Services;
using Drawstring.Game.Content;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.State;
using EngineCore = Drawstring.Engine.Engine;

namespace Drawstring.Game.Tests.Menus;

public class LevelSoundsTests
{
    // A whole won level, heard through a recording back end: every kind of sound the fight and
    // its end make must have played, in a believable order.
    [Fact]
    public void Winning_level_1_plays_the_bow_the_hits_the_deaths_and_the_win_jingle()
    {
        GameDataController.Instance = null;
        SoundController.Instance = null;
        EnemySpawnController.Instance = null;
        LevelOutcome.Reset();
        Rng.Seed(11);
        var engine = new EngineCore();
        var audio = new RecordingAudioBackend();
        engine.Audio.Backend = audio;
        try
        {
            GameScenes.Register(engine);
            engine.LoadScene("Level_1");
            var bot = AutoplayShots.CreateBot(engine);
            for (var frame = 0; frame < 120 * 60; frame++)
            {
                bot.BeforeFrame();
                engine.Tick(1.0 / 60.0);
                if (engine.ActiveScene?.Find(LevelMenusSection.WinMenuName) is { ActiveInHierarchy: true })
                {
                    break;
                }
            }

            var played = audio.Played.ToList();
            Assert.Contains("bowRelease", played);
            Assert.Contains("arrowHit", played);
            Assert.Contains("bodyExplosion", played);
            Assert.Contains(played, clip => clip.Contains("Grunt", StringComparison.Ordinal));
            Assert.Equal("winMenuSound", played[^1]);
            Assert.True(played.IndexOf("bowRelease") < played.IndexOf("arrowHit"));
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
