using System.Diagnostics;
using System.Globalization;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine;
using Drawstring.Engine.Services;
using Drawstring.Game.Content;
using Drawstring.Game.State;

namespace Drawstring.Bench;

/// <summary>
/// Real fights: the player bot plays a few levels from their start to their end (the result
/// menu), and every frame of them is timed, kills, deaths, shots and the boss included. Nothing
/// is held still or made unkillable, so the heaviest frames of a fight are in the figures: the
/// median, the 99th percentile, the worst frame and where it was, and the bytes a frame makes.
/// The bytes are also given for the steady frames alone, those that make no new object,
/// component, body or joint: what they make is garbage a fight need not make at all.
/// The bot thinks before each frame, outside the timing.
/// </summary>
internal sealed class FightsScenario : IBenchScenario
{
    // A melee level, one with bowmen, a boss level and a late one.
    private static readonly int[] Levels = [2, 5, 8, 15];

    // A fight that has not ended by then is cut off (the bot keeps missing, say).
    private const int MostFrames = 90 * 60;
    private static readonly TimeSpan RehearsalTime = TimeSpan.FromSeconds(3);

    public string Name => "fights";

    public string Run()
    {
        var engine = SceneLoads.NewEngine(out _);
        // An archer of the middle of the campaign, with the arrows every level here asks for
        // (short of them, a level opens on its arrows warning and has no fight).
        StoredKeys.Arrows.WriteInt(engine.Store, 30);
        StoredKeys.PlayerHP.WriteInt(engine.Store, 200);
        StoredKeys.ArrowDMG.WriteInt(engine.Store, 20);
        Rehearse(engine);

        var samples = new List<double>();
        long bytes = 0;
        var allocatingFrames = 0;
        long steadyBytes = 0;
        var steadyFrames = 0;
        var steadyAllocatingFrames = 0;
        var worst = 0.0;
        var worstWhere = string.Empty;
        var outcomes = new List<string>();
        foreach (var level in Levels)
        {
            var name = GameScenes.LevelName(level);
            var frames = Fight(engine, level, out var ended, (ms, allocated, madeSomething, frame) =>
            {
                samples.Add(ms);
                bytes += allocated;
                allocatingFrames += allocated > 0 ? 1 : 0;
                if (!madeSomething)
                {
                    steadyFrames++;
                    steadyBytes += allocated;
                    steadyAllocatingFrames += allocated > 0 ? 1 : 0;
                }

                if (ms > worst)
                {
                    worst = ms;
                    worstWhere = string.Create(CultureInfo.InvariantCulture, $"{name}@{frame}");
                }
            });
            var result = !ended ? "cut" : GameDataController.Instance is { IsPlayerAlive: true } ? "ended" : "died";
            outcomes.Add(string.Create(CultureInfo.InvariantCulture, $"{name}:{result}:{frames}"));
        }

        SceneLoads.ReportErrors(engine, Name);
        engine.Shutdown();
        var all = samples.ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} median_ms={BenchRunner.Percentile(all, 0.5):0.0000} p99_ms={BenchRunner.Percentile(all, 0.99):0.0000} worst_ms={worst:0.0000} worst_at={worstWhere} " +
            $"alloc_bytes_per_frame={bytes / (double)Math.Max(1, all.Length):0.###} allocating_frames={allocatingFrames} " +
            $"steady_alloc_bytes_per_frame={steadyBytes / (double)Math.Max(1, steadyFrames):0.###} steady_allocating_frames={steadyAllocatingFrames} steady_frames={steadyFrames} " +
            $"frames={all.Length} fights={string.Join(',', outcomes)}");
    }

    // The same fights untimed first, so the timed ones run on code the runtime has optimised.
    private static void Rehearse(GameEngine engine)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < RehearsalTime)
        {
            foreach (var level in Levels)
            {
                Fight(engine, level, out _, static (_, _, _, _) => { });
                if (watch.Elapsed >= RehearsalTime)
                {
                    break;
                }
            }
        }
    }

    // Plays one level to its result menu (or the frame limit); gives the frames played.
    private static int Fight(GameEngine engine, int level, out bool ended, Action<double, long, bool, int> frameDone)
    {
        Rng.Seed(level);
        SceneLoads.Load(engine, GameScenes.LevelName(level), BenchRunner.Frame);
        var scene = engine.ActiveScene;
        var bot = AutoplayShots.CreateBot(engine);
        ended = false;
        var frame = 0;
        for (; frame < MostFrames; frame++)
        {
            bot.BeforeFrame();
            var made = engine.ObjectsMade;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = ThreadCpuClock.Now();
            engine.Tick(BenchRunner.Frame);
            var ms = (ThreadCpuClock.Now() - start) * 1000;
            frameDone(ms, GC.GetAllocatedBytesForCurrentThread() - before, engine.ObjectsMade != made, frame);
            if (!ReferenceEquals(engine.ActiveScene, scene) || FightIsOver())
            {
                ended = true;
                frame++;
                break;
            }
        }

        return frame;
    }

    // The result menu pauses the level; the player's death ends the fight as it opens.
    private static bool FightIsOver() =>
        GameDataController.Instance is not { } state || state.IsPaused || !state.IsPlayerAlive;
}
