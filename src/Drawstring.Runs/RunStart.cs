using Drawstring.Engine;
using Drawstring.Engine.Services;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Content;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The one way a run starts, for the program, the window, the balance tool, the bench and the
/// tests: an engine on its store, with the game's collision rules, its generator seeded, its
/// services installed, and the game's scenes listed from the level, shop and ad files given
/// (the shipped ones where none is).
/// </summary>
public static class RunStart
{
    /// <summary>
    /// The new engine, current on the calling thread, with every scene of the game listed. The
    /// generator is the engine's, so it is seeded here, after the engine exists and before any
    /// scene draws from it.
    /// </summary>
    public static GameEngine Engine(KeyValueStore? store = null, int? seed = null, LevelData? levels = null, ShopData? shop = null, AdSettings? ads = null, RunServices? services = null)
    {
        var engine = EngineWithoutScenes(store, seed, services);
        GameScenes.Register(engine, levels, shop, ads);
        // Listing the scenes installs the ad settings' own service; one brought along replaces it.
        if (services?.Ads is LocalAdService service)
        {
            engine.Ads = service;
        }

        return engine;
    }

    /// <summary>
    /// The same engine with no scene listed yet, for a run that lists scenes of its own (a test's
    /// small scene, a benchmark's crowd). Scenes built from nothing still meet the game's
    /// collision rules, as every scene of the game does.
    /// </summary>
    public static GameEngine EngineWithoutScenes(KeyValueStore? store = null, int? seed = null, RunServices? services = null)
    {
        var engine = new GameEngine(store);
        Layers.Apply(engine);
        if (services?.Generator is Random generator)
        {
            Rng.Use(generator);
        }
        else if (seed is int value)
        {
            Rng.Seed(value);
        }

        if (services?.Analytics is IAnalyticsService analytics)
        {
            engine.Analytics = analytics;
        }

        if (services?.Ads is LocalAdService ads)
        {
            engine.Ads = ads;
        }

        return engine;
    }
}
