using Drawstring.Engine;
using Drawstring.Engine.Services;
using Drawstring.Engine.Storage;
using Drawstring.Game.Ads;
using Drawstring.Game.Content;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The one way a run starts, for the program, the window, the balance tool, the bench and the
/// tests: an engine on its store, its generator seeded, and the game's scenes listed from the
/// level, shop and ad files given (the shipped ones where none is).
/// </summary>
public static class RunStart
{
    /// <summary>
    /// The new engine, current on the calling thread. The generator is the engine's, so it is
    /// seeded here, after the engine exists and before any scene draws from it.
    /// </summary>
    public static GameEngine Engine(KeyValueStore? store = null, int? seed = null, LevelData? levels = null, ShopData? shop = null, AdSettings? ads = null)
    {
        var engine = new GameEngine(store);
        if (seed is int value)
        {
            Rng.Seed(value);
        }

        GameScenes.Register(engine, levels, shop, ads);
        return engine;
    }
}
