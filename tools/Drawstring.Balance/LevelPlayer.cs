using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Timing;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Game.Content;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>
/// Plays single tries: a fresh engine and an in-memory store holding only the try's stats, the
/// level loaded straight away, the program's own bot on the touch input, until the level is won
/// or lost. The engine is the current one of the calling thread, so tries on several threads
/// (<see cref="PlayThreads"/>) run side by side.
/// </summary>
public sealed class LevelPlayer
{
    private const double FrameSeconds = FrameClock.SteadyFrameSeconds;

    private readonly LevelData _levels;
    private readonly ShopData _shop;
    private readonly double _maxSeconds;

    /// <summary>Plays the levels of <paramref name="levels"/>, giving up on a try after <paramref name="maxSeconds"/> of game time.</summary>
    public LevelPlayer(LevelData levels, ShopData shop, double maxSeconds)
    {
        _levels = levels;
        _shop = shop;
        _maxSeconds = maxSeconds;
    }

    /// <summary>Plays <paramref name="levelTry"/> to its result.</summary>
    public TryResult Play(LevelTry levelTry)
    {
        using var store = KeyValueStore.OpenInMemory();
        levelTry.Stats.WriteTo(store);
        // A fresh engine starts with empty slots, no level outcome and its own generator.
        var engine = RunStart.Engine(store, levelTry.Seed, _levels, _shop);
        engine.LoadScene(GameScenes.LevelName(levelTry.Level));
        var bot = AutoplayShots.CreateBot(engine, levelTry.Skill);
        var maxFrames = (long)Math.Round(_maxSeconds / FrameSeconds);
        var result = LevelOutcome.None;
        var outcome = LevelOutcome.Of(engine);
        long frame = 0;
        while (frame < maxFrames)
        {
            bot.BeforeFrame();
            engine.Tick(FrameSeconds);
            frame++;
            if (engine.ActiveScene is Scene scene && outcome.Describes(scene) && outcome.Result != LevelOutcome.None)
            {
                result = outcome.Result;
                break;
            }
        }

        // Shots are the arrows the bow gave out; a release with the quiver empty shoots nothing.
        var shots = GameDataController.Instance is { GameObject.IsDestroyed: false } state
            ? levelTry.Stats[UpgradeStats.Arrows] - state.ArrowsLeft
            : bot.ShotsReleased;
        var errors = engine.Errors.Count;
        engine.Shutdown();
        // To the millisecond, as the campaign's levels: the tables' means do not hang on float noise.
        return new TryResult(result == LevelOutcome.Won, result == LevelOutcome.None, shots, Math.Round(frame * FrameSeconds, 3), errors);
    }
}
