using System.Globalization;
using Drawstring.Game.Content;

namespace Drawstring.Bench;

/// <summary>
/// Whether level loads leak: the managed heap after a full collection once every level has been
/// loaded ten times, and again after three times as many loads (the levels in turn, each run for a
/// few frames). By then first-time caches are full, and both figures are taken with the last level
/// running, so the scene in play weighs the same; anything a closed scene leaves reachable shows
/// up as a ratio above 1.
/// </summary>
internal sealed class SoakScenario : IBenchScenario
{
    // Rounds of every level before the first figure; the second comes after three times as many.
    // Six hundred loads between them show a leak of a tenth of a kilobyte a load.
    private const int EarlyRounds = 10;
    private const int LateRounds = EarlyRounds * 3;

    // Enough for every object's first frame and the first routines to start.
    private const int FramesEach = 5;

    public string Name => "soak";

    public string Run()
    {
        var engine = SceneLoads.NewEngine(out var levels);
        var earlyLoads = EarlyRounds * levels;
        var lateLoads = LateRounds * levels;
        long early = 0;
        for (var loads = 1; loads <= lateLoads; loads++)
        {
            SceneLoads.Load(engine, GameScenes.LevelName((loads - 1) % levels + 1));
            for (var i = 0; i < FramesEach; i++)
            {
                engine.Tick(BenchRunner.Frame);
            }

            if (loads == earlyLoads)
            {
                early = HeapAfterCollection();
            }
        }

        var late = HeapAfterCollection();
        SceneLoads.ReportErrors(engine, Name);
        engine.Shutdown();
        var perLoad = (late - early) / (double)(lateLoads - earlyLoads);
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} heap_ratio={late / (double)early:0.000} heap_after_{earlyLoads}_kb={early / 1024.0:0} heap_after_{lateLoads}_kb={late / 1024.0:0} growth_bytes_per_load={perLoad:0}");
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
