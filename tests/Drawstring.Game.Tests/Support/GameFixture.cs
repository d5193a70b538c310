using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Game.Ads;
using Drawstring.Game.Content;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Support;

/// <summary>
/// A fresh engine running one scene: the real level scenes from the shipped level file, or a
/// scene a test builds itself. Time moves only through <see cref="Frames"/>; touches go through
/// the engine's touch input, given in world units and converted by the main camera.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const double Frame = FrameClock.SteadyFrameSeconds;

    private static readonly Lazy<LevelData> ShippedLevels = new(() => LevelDataLoader.Load());

    private GameFixture(GameEngine engine, Action<KeyValueStore>? store)
    {
        Engine = engine;
        store?.Invoke(Engine.Store);
    }

    public GameEngine Engine { get; }

    public Scene Scene => Engine.ActiveScene!;

    public static LevelData Levels => ShippedLevels.Value;

    /// <summary>
    /// Runs level <paramref name="level"/> of the shipped level file, after <paramref name="store"/> seeds
    /// the store; <paramref name="ads"/> stands in for the shipped ad settings.
    /// </summary>
    public static GameFixture Level(int level = 1, Action<KeyValueStore>? store = null, Action<Scene>? extra = null, AdSettings? ads = null)
    {
        var game = new GameFixture(RunStart.Engine(levels: Levels, ads: ads), store);
        if (extra != null)
        {
            var name = GameScenes.LevelName(level);
            game.Engine.Catalog.Add(name, scene =>
            {
                LevelSceneBuilder.Build(scene, Levels, level);
                extra(scene);
            });
        }

        game.Load(GameScenes.LevelName(level));
        return game;
    }

    /// <summary>Runs a scene the test builds, under <paramref name="name"/>.</summary>
    public static GameFixture Custom(Action<Scene> build, string name = "Level_1", Action<KeyValueStore>? store = null)
    {
        var game = new GameFixture(RunStart.EngineWithoutScenes(), store);
        game.Engine.Catalog.Add(name, build);
        game.Load(name);
        return game;
    }

    public void Load(string name)
    {
        Engine.LoadScene(name);
        Engine.Tick(0);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(Frame);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public Vector2 ToScreen(Vector2 world) => Camera.Main!.WorldToScreenPoint(world);

    /// <summary>Finger down at a world point; the touch begins on the next frame.</summary>
    public void Press(Vector2 world)
    {
        Engine.Input.Press(ToScreen(world));
        Frames(1);
    }

    public void MoveTo(Vector2 world)
    {
        Engine.Input.MoveTo(ToScreen(world));
        Frames(1);
    }

    public void Release(Vector2 world)
    {
        Engine.Input.Release(ToScreen(world));
        Frames(1);
    }

    /// <summary>A whole drag: down at <paramref name="from"/>, a few moves, up at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Press(from);
        for (var i = 1; i <= moves; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)moves));
        }

        Release(to);
    }

    public void Dispose() => Engine.Shutdown();
}
