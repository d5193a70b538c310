using System.Diagnostics;
using System.Globalization;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;

namespace Drawstring.Bench;

/// <summary>
/// One durable store write per frame on a real file (WAL, full sync), in an otherwise empty
/// scene, the frames run at the game's pace of 60 a second: the frame's wall-clock time is what
/// the write costs the game loop, a wait in the disk's sync included, which thread CPU time
/// would leave out. The game writes coins, kills and progress this way.
/// </summary>
internal sealed class StoreWriteScenario : IBenchScenario
{
    private const string SceneName = "Bench_StoreWrite";
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "store_write";

    public string Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "drawstring-bench-" + Environment.ProcessId);
        var engine = new GameEngine();
        engine.Errors.Sink = static _ => { };
        engine.Store.Dispose();
        engine.Store = KeyValueStore.Open(folder);
        engine.Catalog.Add(SceneName, static scene => scene.CreateObject("writer").AddComponent<EveryFrameWrite>());
        engine.LoadScene(SceneName);
        engine.Tick(0);

        var samples = new double[MeasuredFrames];
        long allocated = 0;
        long frameTicks = (long)(Stopwatch.Frequency * BenchRunner.Frame);
        long nextFrame = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            // Wait for the frame's turn as the window's loop does, so whatever the store does
            // between frames has the time it has in the game.
            nextFrame += frameTicks;
            while (Stopwatch.GetTimestamp() < nextFrame)
            {
                Thread.Sleep(1);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Tick(BenchRunner.Frame);
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= WarmUpFrames)
            {
                samples[i - WarmUpFrames] = took;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        int written = engine.Store.GetInt(EveryFrameWrite.Key);
        var closing = Stopwatch.GetTimestamp();
        engine.Shutdown();
        engine.Store.Dispose();
        var closeMs = Stopwatch.GetElapsedTime(closing).TotalMilliseconds;
        bool kept = KeyValueStore.Open(folder) is var reopened && reopened.GetInt(EveryFrameWrite.Key, -1) == written;
        reopened.Dispose();
        Directory.Delete(folder, recursive: true);

        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} clock=wall paced_fps=60 median_ms={BenchRunner.Percentile(samples, 0.5):0.0000} p99_ms={BenchRunner.Percentile(samples, 0.99):0.0000} max_ms={samples.Max():0.0000} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:0.###} close_ms={closeMs:0.00} all_on_disk={(kept ? "yes" : "no")}");
    }

    private sealed class EveryFrameWrite : Component
    {
        public const string Key = "bench_write";
        private int _value;

        protected override void Update() => GameEngine.Current.Store.SetInt(Key, ++_value);
    }
}
