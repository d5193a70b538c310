using Drawstring.Engine;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Bench;

/// <summary>An engine with the game's scenes and an empty one to load between levels.</summary>
internal static class SceneLoads
{
    /// <summary>A scene with nothing in it: leaving it costs nothing, so a load from it is the new scene's build alone.</summary>
    public const string EmptyScene = "Bench_Empty";

    /// <summary>A fresh engine with every scene of the game registered; gives the number of levels.</summary>
    public static GameEngine NewEngine(out int levels)
    {
        var levelData = LevelDataLoader.Load();
        var engine = RunStart.Engine(levels: levelData);
        engine.Errors.Sink = static _ => { };
        levels = levelData.LevelCount;
        engine.Catalog.AddDeveloperScene(EmptyScene, static _ => { });
        return engine;
    }

    /// <summary>Asks for <paramref name="scene"/> and runs the frame that switches to it.</summary>
    public static void Load(GameEngine engine, string scene, double frame = 0)
    {
        engine.LoadScene(scene);
        engine.Tick(frame);
    }

    /// <summary>Prints the first error the engine caught, if any: a figure over broken loads means nothing.</summary>
    public static void ReportErrors(GameEngine engine, string scenario)
    {
        if (engine.Errors.Errors.Count > 0)
        {
            Console.Error.WriteLine($"bench: scenario {scenario} caught {engine.Errors.Errors.Count} errors; first: {engine.Errors.Errors[0]}");
        }
    }
}
