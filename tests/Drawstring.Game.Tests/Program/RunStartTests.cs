using Drawstring.Engine.Services;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Combat;
using Drawstring.Game.Tests.Support;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public class RunStartTests
{
    // Listing the game's scenes installs an ad service of its own and a seed makes a generator:
    // neither may replace what the run brought along. A scene built from nothing (no scene builder
    // of the game ran yet) already meets the game's collision rules.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_run_brings_along_is_what_its_scenes_meet_with_the_game_s_collision_rules(bool gameScenes)
    {
        var ads = new LocalAdService(LocalAdOptions.Default);
        var events = new RecordingAnalyticsService();
        var services = new RunServices(events, ads, new ScriptedRandom(3));
        var engine = gameScenes ? RunStart.Engine(seed: 1, services: services) : RunStart.EngineWithoutScenes(seed: 1, services: services);
        try
        {
            engine.Analytics.LogEvent(Analytics.LevelEndEvent, Analytics.LevelNameParameter, "Level_1");

            Assert.Same(ads, engine.Ads);
            Assert.Single(events.Events);
            Assert.Equal([3, 3], [Rng.Range(0, 10), Rng.Range(0, 10)]);
            Assert.False(engine.Collisions.Collide(Layers.Bow, Layers.EnemyBody));
            Assert.True(engine.Collisions.Collide(Layers.PlayerArrow, Layers.EnemyBody));
            Assert.Equal(gameScenes, engine.Catalog.Contains("Level_1"));
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
