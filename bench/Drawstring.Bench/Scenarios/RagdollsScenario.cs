using Drawstring.Engine;
using Drawstring.Runs;
using System.Globalization;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Bench;

/// <summary>
/// The cost of characters that do nothing: 20 live ragdolls standing still with 200 real arrows
/// stuck in them, and 100 dead ragdolls lying asleep on the ground (the developer scene's crowd).
/// Besides the runner's figures it reports what the sleeping dead add: the same crowd without
/// them is measured first, on an engine of its own, the same way.
/// </summary>
internal sealed class RagdollsScenario : IFrameScenario
{
    private const string SceneName = "Bench_Ragdolls";
    private const string BaselineSceneName = "Bench_Ragdolls_Alive";
    private const int Live = 20;
    private const int ArrowsEach = 10;
    private const int Dead = 100;

    // The dead fall, their blood, splats and character objects go, the arrows fly and stick, and
    // everything has come to rest well inside this.
    private const double SettleSeconds = 12.0;

    private const double WarmUpSeconds = 2.0;

    private double _withoutDeadMs = double.NaN;

    public string Name => "ragdolls";

    public void Setup(GameEngine engine)
    {
        // First, and finished, before the measured engine's scene exists: a scene's single
        // instances (the shaker, the sounds) only take their slots from a closed scene.
        if (double.IsNaN(_withoutDeadMs))
        {
            _withoutDeadMs = MeasureWithoutDead();
        }

        Stage(engine, SceneName, Dead);
    }

    public void BeforeFrame(GameEngine engine, int frame)
    {
    }

    public string ExtraFields(GameEngine engine, double medianMs)
    {
        var scene = engine.ActiveScene!;
        var live = 0;
        var arrows = 0;
        var deadParts = 0;
        var deadAsleep = 0;
        var deadBodies = 0;
        foreach (var root in scene.Roots)
        {
            Count(root, ref live, ref arrows);
            if (root.Name.StartsWith("dead_enemy_", StringComparison.Ordinal) && root.Parent == null)
            {
                deadBodies++;
                foreach (var part in root.Children)
                {
                    if (part.GetComponent<Rigidbody2D>() is { } rb)
                    {
                        deadParts++;
                        deadAsleep += rb.IsSleeping ? 1 : 0;
                    }
                }
            }
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"without_dead_ms={_withoutDeadMs:0.0000} dead_add_ms={medianMs - _withoutDeadMs:0.0000} live={live} stuck_arrows={arrows} dead_ragdolls={deadBodies} dead_parts_asleep={deadAsleep}/{deadParts} bodies={scene.Physics.BodyCount}");
    }

    private static void Stage(GameEngine engine, string name, int dead)
    {
        engine.Catalog.AddDeveloperScene(name, scene => DevRagdollsSceneBuilder.BuildCrowd(scene, Live, ArrowsEach, dead));
        engine.LoadScene(name);
        engine.Tick(0);
        for (var i = 0; i < SettleSeconds / BenchRunner.Frame; i++)
        {
            engine.Tick(BenchRunner.Frame);
        }
    }

    private static double MeasureWithoutDead()
    {
        var engine = RunStart.EngineWithoutScenes();
        engine.Errors.Sink = static _ => { };
        Stage(engine, BaselineSceneName, dead: 0);
        // Frames this light would all run before the just-in-time compiler has optimised the
        // frame's code: warm up for a while of real time, not only a number of frames.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < BenchRunner.WarmUpFrames || warm.Elapsed.TotalSeconds < WarmUpSeconds; i++)
        {
            engine.Tick(BenchRunner.Frame);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var samples = new double[BenchRunner.MeasuredFrames];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = ThreadCpuClock.Now();
            engine.Tick(BenchRunner.Frame);
            samples[i] = ThreadCpuClock.Now() - start;
        }

        engine.Shutdown();
        Array.Sort(samples);
        return samples[samples.Length / 2 - 1] * 1000;
    }

    private static void Count(GameObject node, ref int live, ref int arrows)
    {

        if (node.Name.StartsWith("live_enemy_parent_", StringComparison.Ordinal) && node.ChildCount > 0)
        {
            live++;
        }

        if (node.GetComponent<ArrowController>() != null && node.GetComponent<FixedJoint2D>() is { ConnectedBody: not null })
        {
            arrows++;
        }

        foreach (var child in node.Children)
        {
            Count(child, ref live, ref arrows);
        }
    }
}
