using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Enemies;

/// <summary>A real level scene from the shipped level file, as the game builds it.</summary>
internal sealed class FullLevel : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    /// <summary>Level <paramref name="level"/> of <paramref name="levels"/> (the shipped level file by default).</summary>
    public FullLevel(int level, int seed = 1, LevelData? levels = null)
    {
        Levels = levels ?? LevelDataLoader.Load();
        Engine = RunStart.Engine(seed: seed, levels: Levels);
        Name = GameScenes.LevelName(level);
        Engine.LoadScene(Name);
        Engine.Tick(0);
    }

    public LevelData Levels { get; }

    public GameEngine Engine { get; }

    public string Name { get; }

    public Scene Scene => Engine.ActiveScene!;

    /// <summary>Plays with the enemy aimer until the level ends or <paramref name="seconds"/> pass.</summary>
    public void PlayWithBot(double seconds)
    {
        var bot = new ArcherBot(Engine, new EnemyAimer());
        for (var i = 0; i < seconds * 60 && LevelOutcome.Of(Engine).Result == LevelOutcome.None; i++)
        {
            bot.BeforeFrame();
            Engine.Tick(Frame);
        }
    }

    public void Dispose() => Engine.Shutdown();
}
