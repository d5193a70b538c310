using System.Diagnostics;
using System.Globalization;
using Drawstring.Game.Content;

namespace Drawstring.Bench;

/// <summary>
/// Level loads. Building each level's scene (loaded from an empty scene, so nothing else is in
/// the time), a few times each: the median over all levels and the worst level. Then every level
/// change as the game makes it, from a level that has been running for a while to the next: the
/// longest frame from the change on. Wall-clock time, because a load is felt as a stall; this is
/// the engine's frame without drawing (the window's first frame of a scene also uploads nothing
/// new: shapes are drawn, not loaded).
/// </summary>
internal sealed class LoadScenario : IBenchScenario
{
    private const int Repeats = 5;
    private const double Frame = BenchRunner.Frame;

    // Long enough for the first wave to be out, short enough to stay in the level.
    private const int FramesBeforeChange = 120;
    private const int FramesAfterChange = 30;

    public string Name => "load";

    public string Run()
    {
        var engine = SceneLoads.NewEngine(out var levels);

        // The first build of each level runs the compiler too; the figures are of the game warmed up.
        for (var level = 1; level <= levels; level++)
        {
            SceneLoads.Load(engine, SceneLoads.EmptyScene);
            SceneLoads.Load(engine, GameScenes.LevelName(level));
        }

        var builds = new double[levels];
        var times = new double[Repeats];
        for (var level = 1; level <= levels; level++)
        {
            for (var i = 0; i < Repeats; i++)
            {
                SceneLoads.Load(engine, SceneLoads.EmptyScene);
                var watch = Stopwatch.StartNew();
                SceneLoads.Load(engine, GameScenes.LevelName(level));
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            builds[level - 1] = BenchRunner.Percentile(times, 0.5);
        }

        var worst = Array.IndexOf(builds, builds.Max());

        var longestChange = 0.0;
        var longestChangeTo = 0;
        for (var level = 1; level <= levels; level++)
        {
            SceneLoads.Load(engine, GameScenes.LevelName(level), Frame);
            for (var i = 0; i < FramesBeforeChange; i++)
            {
                engine.Tick(Frame);
            }

            var next = level % levels + 1;
            engine.LoadScene(GameScenes.LevelName(next));
            for (var i = 0; i < FramesAfterChange; i++)
            {
                var watch = Stopwatch.StartNew();
                engine.Tick(Frame);
                var ms = watch.Elapsed.TotalMilliseconds;
                if (ms > longestChange)
                {
                    longestChange = ms;
                    longestChangeTo = next;
                }
            }
        }

        SceneLoads.ReportErrors(engine, Name);
        engine.Shutdown();
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} median_ms={BenchRunner.Percentile(builds, 0.5):0.000} worst_ms={builds[worst]:0.000} worst_level={GameScenes.LevelName(worst + 1)} " +
            $"change_frame_max_ms={longestChange:0.000} change_frame_max_to={GameScenes.LevelName(longestChangeTo)} levels={levels} repeats={Repeats}");
    }
}
