using Drawstring.Engine.Timing;
using Drawstring.Engine;
using System.Diagnostics;
using System.Globalization;
using Drawstring.Runs;

namespace Drawstring.Bench;

/// <summary>
/// Runs a scenario: a rehearsal on an engine of its own, then on a fresh engine warm-up frames,
/// timed frames and one result line.
/// </summary>
internal static class BenchRunner
{
    public const double Frame = FrameClock.SteadyFrameSeconds;
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 1000;

    // One second of physics steps.
    private const int FirstStepsAlone = 50;

    // The runtime recompiles a busy method with full optimisation only some time after it first
    // ran, in the background: 300 frames of half a millisecond are over long before that, and
    // the first timed frames then ran at a third of their speed. The rehearsal runs the same
    // frames for this long, so the measured engine starts from the scene as set up, on code
    // that is already optimised.
    private static readonly TimeSpan RehearsalTime = TimeSpan.FromSeconds(2);

    public static FrameFigures Run(IFrameScenario scenario)
    {
        Rehearse(scenario);
        var engine = SetUp(scenario);

        for (var i = 0; i < WarmUpFrames; i++)
        {
            scenario.BeforeFrame(engine, i);
            engine.Tick(Frame);
        }

        // A collection now rather than in the middle of the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var samples = new double[MeasuredFrames];
        long allocated = 0;
        var wall = TimeSpan.Zero;
        var libraryBefore = engine.ActiveScene!.Physics.LibraryStepTime;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            scenario.BeforeFrame(engine, WarmUpFrames + i);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var wallStart = Stopwatch.GetTimestamp();
            var start = ThreadCpuClock.Now();
            engine.Tick(Frame);
            samples[i] = ThreadCpuClock.Now() - start;
            wall += Stopwatch.GetElapsedTime(wallStart);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        var library = engine.ActiveScene!.Physics.LibraryStepTime - libraryBefore;

        var line = string.Create(CultureInfo.InvariantCulture,
            $"scenario={scenario.Name} median_ms={Percentile(samples, 0.5) * 1000:0.0000} p99_ms={Percentile(samples, 0.99) * 1000:0.0000} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:0.###}");

        var physics = scenario.PhysicsAlone(engine);
        if (physics != null)
        {
            var alone = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = ThreadCpuClock.Now();
                physics();
                alone[i] = ThreadCpuClock.Now() - start;
            }

            var ratio = Percentile(samples, 0.5) / Math.Max(Percentile(alone, 0.5), 1e-9);
            // The world stepped alone is not the world of the frames: nothing drives the
            // characters' kinematic parts any more (they go on in straight lines with the last
            // velocity they had), nothing shoots, and what flew comes to rest. In its first second
            // a step costs about what a whole frame does; later, with the crowds come apart, a
            // third less. The two ratios bracket the truth; the frames' own library steps, timed inside
            // the engine, tell apart what the engine and the game add from what they make the
            // physics do.
            var first = Percentile(alone[..FirstStepsAlone], 0.5);
            var ratioFirst = Percentile(samples, 0.5) / Math.Max(first, 1e-9);
            var overLibrary = wall / (library > TimeSpan.Zero ? library : TimeSpan.FromTicks(1));
            // The headline is the fair one: the physics the frames themselves asked for, timed
            // inside them (the library's step timers are compiled in, and count in both).
            line += string.Create(CultureInfo.InvariantCulture, $" ratio_vs_physics={overLibrary:0.00} ratio_vs_world_stepped_alone={ratio:0.00} ratio_vs_first_second_of_world_alone={ratioFirst:0.00}");
        }

        var extra = scenario.ExtraFields(engine, Percentile(samples, 0.5) * 1000);
        if (extra.Length > 0)
        {
            line += " " + extra;
        }

        if (engine.Errors.Errors.Count > 0)
        {
            Console.Error.WriteLine($"bench: scenario {scenario.Name} caught {engine.Errors.Errors.Count} errors; first: {engine.Errors.Errors[0]}");
        }

        engine.Shutdown();
        return new FrameFigures(Percentile(samples, 0.5) * 1000, Percentile(samples, 0.99) * 1000, allocated / (double)MeasuredFrames, line);
    }

    private static GameEngine SetUp(IFrameScenario scenario)
    {
        var engine = RunStart.Engine();
        engine.Errors.Sink = static _ => { };
        scenario.Setup(engine);
        return engine;
    }

    private static void Rehearse(IFrameScenario scenario)
    {
        var engine = SetUp(scenario);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames + MeasuredFrames || watch.Elapsed < RehearsalTime; i++)
        {
            scenario.BeforeFrame(engine, i);
            engine.Tick(Frame);
        }

        engine.Shutdown();
    }

    /// <summary>The value below which a share <paramref name="p"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(double[] samples, double p)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
