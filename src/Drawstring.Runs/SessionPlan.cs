using System.Reflection;
using Drawstring.Engine;
using Drawstring.Game.Ads;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The half of a run's start that touches nothing of the player's: the content files read and
/// checked, the engine made on a store in memory with every scene registered, and the first
/// scene's name checked. A window makes it while its graphics are being checked; nothing is
/// written until <see cref="GameSession.Open"/>, so a refused start leaves the data folder as it was.
/// </summary>
public sealed class SessionPlan
{
    private SessionPlan(RunOptions options, GameEngine engine, string scene, LevelData levels)
    {
        Options = options;
        Levels = levels;
        Engine = engine;
        Scene = scene;
    }

    /// <summary>The options of the run.</summary>
    public RunOptions Options { get; }

    /// <summary>The engine, on a store in memory until the session opens the player's.</summary>
    public GameEngine Engine { get; }

    /// <summary>The levels of the run.</summary>
    public LevelData Levels { get; }

    /// <summary>The scene the run starts in.</summary>
    public string Scene { get; }

    /// <summary>
    /// Reads the content files and makes the engine, current on the calling thread. Bad input (an
    /// unknown scene, a broken level, shop or ad file) prints one line on <paramref name="error"/>
    /// and gives <see cref="CommandLine.UsageError"/> instead.
    /// </summary>
    public static SessionPlan? Make(RunOptions options, TextWriter error, out int exitCode)
    {
        exitCode = CommandLine.UsageError;
        LevelData levels;
        ShopData shop;
        AdSettings ads;
        try
        {
            // Read before the store opens or a window shows: a broken level, shop or ad settings
            // file stops the program with one line, and nothing the player stored is touched.
            levels = LevelDataLoader.Load(options.Levels);
            shop = ShopDataLoader.Load();
            ads = AdSettingsLoader.Load();
        }
        catch (ContentFileException e)
        {
            error.WriteLine($"drawstring: {e.Message}");
            return null;
        }

        StartTrace.Mark("content");
        // The engine starts on a store in memory, so the scene name is checked before the
        // player's store is opened.
        var engine = RunStart.Engine(seed: options.Seed, levels: levels, shop: shop, ads: ads);
        engine.Version = ProgramVersion();
        var scene = options.Scene ?? GameSession.DefaultScene;
        if (!engine.Catalog.Contains(scene))
        {
            error.WriteLine($"drawstring: no scene called '{EscapedText.Of(scene)}'; the scenes are: {string.Join(", ", engine.Catalog.Names)}");
            engine.Store.Dispose();
            return null;
        }

        StartTrace.Mark("engine");
        exitCode = 0;
        return new SessionPlan(options, engine, scene, levels);
    }

    /// <summary>Lets the plan go without a session (a start refused after it was made).</summary>
    public void Abandon()
    {
        Engine.Store.Dispose();
    }

    private static string ProgramVersion()
    {
        var informational = typeof(SessionPlan).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Drop the build metadata (+commit) the SDK appends; players see the release number.
        return informational?.Split('+')[0] ?? "0.0.0";
    }
}
