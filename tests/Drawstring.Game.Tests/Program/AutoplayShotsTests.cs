/*
 * Checks when AutoplayShots gives up on its first shot chooser and lets the blind one play.
 * NeverReady takes the first place and refuses each time, while CountingShots records how often
 * the blind one is asked, so the enemy in the scene is what decides the outcome.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Tests.Program;

public class AutoplayShotsTests
{
    /// <summary>
    /// With no enemy the 30th look is the first ready one, as patienceFrames: 30 sets; with an
    /// enemy none of 100 looks is ready, so the expected frame is null.
    /// </summary>
    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, null)]
    public void The_blind_fan_plays_only_in_a_scene_where_no_enemy_showed_up(bool withEnemy, int? firstBlindFrame)
    {
        var engine = RunStart.EngineWithoutScenes();
        engine.Catalog.Add("Range", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            if (withEnemy)
            {
                scene.CreateObject("Walker").Tag = "Enemy";
            }
        });
        engine.LoadScene("Range");
        engine.Tick(FrameClock.SteadyFrameSeconds);
        var blind = new CountingShots();
        var shots = new AutoplayShots(new NeverReady(), blind, patienceFrames: 30);
        var view = new BotView(engine);

        int? first = null;
        // A frame here is one IsReady call; the engine does not tick between them.
        for (var frame = 1; frame <= 100 && first == null; frame++)
        {
            if (shots.IsReady(view))
            {
                shots.Next(view);
                first = frame;
            }
        }

        Assert.Equal(firstBlindFrame, first);
        Assert.Equal(first == null ? 0 : 1, blind.Taken);
    }

    private sealed class NeverReady : IShotChooser
    {
        public bool IsReady(BotView view) => false;

        /// <summary>
        /// Throwing fails the test if a chooser that said no is asked for a shot anyway.
        /// </summary>
        public ShotPlan Next(BotView view) => throw new InvalidOperationException("never ready");
    }

    private sealed class CountingShots : IShotChooser
    {
        public int Taken { get; private set; }

        public ShotPlan Next(BotView view)
        {
            Taken++;
            return new ShotPlan(Vector2.Zero, new Vector2(-100f, 50f), 10, 3, 60);
        }
    }
}
