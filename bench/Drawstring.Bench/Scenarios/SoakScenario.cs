using System.Globalization;
using Drawstring.Game.Content;

namespace Drawstring.Bench;

/// <summary>
/// Whether level loads leak: the managed heap after a full collection, once after 10 level loads
/// and again after 1,000 (the levels in turn, each run for a few frames). Anything a closed scene
/// leaves reachable shows up as a ratio above 1.
/// </summary>
internal sealed class SoakScenario : IBenchScenario
{
    private const int EarlyLoads = 10;
    private const int Loads = 1000;

    // Enough for every object's first frame and the first routines to start.
    private const int FramesEach = 5;

    public string Name => "soak";

    public string Run()
    {
        var engine = SceneLoads.NewEngine(out var levels);
        var loads = 0;
        long early = 0;
        while (loads < Loads)
        {
            SceneLoads.Load(engine, GameScenes.LevelName(loads % levels + 1));
            for (var i = 0; i < FramesEach; i++)
            {
                engine.Tick(BenchRunner.Frame);
            }

            loads++;
            if (loads == EarlyLoads)
            {
                early = HeapAfterCollection();
            }
        }

        var late = HeapAfterCollection();
        SceneLoads.ReportErrors(engine, Name);
        engine.Shutdown();
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} heap_ratio={late / (double)early:0.000} heap_after_{EarlyLoads}_kb={early / 1024.0:0} heap_after_{Loads}_kb={late / 1024.0:0}");
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
