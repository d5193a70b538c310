using Drawstring.Engine.Storage;
using Drawstring.Engine.Timing;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The first seconds of a level played once on an engine of its own, with nothing of the run's
/// (its store is in memory, its errors go nowhere), on whatever thread calls it. The first build
/// of a level loads types, runs static set-up and binds compiled code that every later build
/// finds ready; without the rehearsal the player's first press of Play pays it in one stalled
/// frame, about twice as long as a later level change.
/// </summary>
public static class LevelRehearsal
{
    // Enough for the first fixed steps, contacts and routines to run as well as the build.
    private const int Frames = 30;

    /// <summary>Builds <paramref name="scene"/> from <paramref name="options"/>' content files and plays its first frames.</summary>
    public static void Run(RunOptions options, string scene)
    {
        var engine = RunStart.Engine(KeyValueStore.OpenInMemory(), levels: LevelDataLoader.Load(options.Levels));
        engine.Errors.Sink = static _ => { };
        try
        {
            engine.LoadScene(scene);
            for (var i = 0; i < Frames; i++)
            {
                engine.Tick(FrameClock.SteadyFrameSeconds);
            }

            engine.Shutdown();
        }
        finally
        {
            engine.Store.Dispose();
        }
    }
}
