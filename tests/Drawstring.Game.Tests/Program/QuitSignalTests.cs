using Drawstring.Engine;
using Drawstring.Engine.Storage;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-quit-").FullName;

    // A second signal is handled on a thread of its own, where no engine runs: the store it
    // closes before the exit is the one of the engine the run named, and what was queued is kept.
    [Fact]
    public void A_forced_exit_closes_the_named_engine_s_store_from_the_signal_s_own_thread_and_keeps_what_was_queued()
    {
        var engine = new GameEngine(KeyValueStore.Open(_folder));
        engine.Store.SetInt("Coins", 7);
        var error = new StringWriter();
        using (var quit = new QuitSignal(error))
        {
            quit.Closes(engine);
            var signal = new Thread(quit.CloseStore);
            signal.Start();
            signal.Join();
        }

        Assert.Throws<ObjectDisposedException>(() => engine.Store.GetInt("Coins"));
        using var reopened = KeyValueStore.Open(_folder);
        Assert.Equal((7, ""), (reopened.GetInt("Coins"), error.ToString()));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
