using System.Diagnostics;
using System.Globalization;
using Drawstring.Engine;
using Drawstring.Runs;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;

namespace Drawstring.Bench;

/// <summary>
/// One durable store write per frame on a real file (WAL, full sync), in an otherwise empty
/// scene, at the game's own pace of 60 frames a second: the frame's time is the write's time as
/// the player waits for it. Wall clock, because a frame that waits for the disk in fsync uses no
/// CPU while it waits; the thread's CPU time is printed beside it. The game writes coins, kills
/// and progress this way.
/// </summary>
internal sealed class StoreWriteScenario : IBenchScenario
{
    private const string SceneName = "Bench_StoreWrite";
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "store_write";

    public string Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "drawstring-bench-" + Environment.ProcessId);
        var engine = RunStart.EngineWithoutScenes(KeyValueStore.Open(folder));
        engine.Errors.Sink = static _ => { };
        try
        {
            engine.Catalog.Add(SceneName, static scene => scene.CreateObject("writer").AddComponent<StoreWriter>());
            engine.LoadScene(SceneName);
            engine.Tick(0);

            var wall = new double[MeasuredFrames];
            var cpu = new double[MeasuredFrames];
            var pace = Stopwatch.StartNew();
            var next = TimeSpan.Zero;
            for (var i = -WarmUpFrames; i < MeasuredFrames; i++)
            {
                // The next frame starts when the game's would: a disk that catches up between
                // frames shows as it does in play.
                next += TimeSpan.FromSeconds(BenchRunner.Frame);
                var wait = next - pace.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    Thread.Sleep(wait);
                }

                var start = Stopwatch.GetTimestamp();
                var cpuStart = ThreadCpuClock.Now();
                engine.Tick(BenchRunner.Frame);
                if (i >= 0)
                {
                    cpu[i] = (ThreadCpuClock.Now() - cpuStart) * 1000;
                    wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }

            SceneLoads.ReportErrors(engine, Name);

            // The close writes whatever the store still has queued: how long that takes, and
            // whether the last write made it.
            var written = engine.Store.GetInt(StoreWriter.Key);
            var closing = Stopwatch.GetTimestamp();
            engine.Shutdown();
            engine.Store.Dispose();
            var closeMs = Stopwatch.GetElapsedTime(closing).TotalMilliseconds;
            using var reopened = KeyValueStore.Open(folder);
            var kept = reopened.GetInt(StoreWriter.Key, -1) == written;
            return string.Create(CultureInfo.InvariantCulture,
                $"scenario={Name} median_ms={BenchRunner.Percentile(wall, 0.5):0.0000} p99_ms={BenchRunner.Percentile(wall, 0.99):0.0000} worst_ms={wall.Max():0.0000} " +
                $"cpu_median_ms={BenchRunner.Percentile(cpu, 0.5):0.0000} frames={MeasuredFrames} clock=wall pace_fps=60 close_ms={closeMs:0.00} all_on_disk={(kept ? "yes" : "no")}");
        }
        finally
        {
            engine.Shutdown();
            engine.Store.Dispose();
            engine.Store = KeyValueStore.OpenInMemory();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class StoreWriter : Component
    {
        public const string Key = "bench_write";
        private int _value;

        protected override void Update() => Engine.Store.SetInt(Key, _value++);
    }
}
