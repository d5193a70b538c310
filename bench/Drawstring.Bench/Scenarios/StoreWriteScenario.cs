using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;

namespace Drawstring.Bench;

/// <summary>
/// One durable store write per frame on a real file (WAL, full sync), in an otherwise empty
/// scene: the frame's time is the write's time. The game writes coins, kills and progress this way.
/// </summary>
internal sealed class StoreWriteScenario : IFrameScenario
{
    private const string SceneName = "Bench_StoreWrite";
    private string? _folder;
    private KeyValueStore? _opened;

    public string Name => "store_write";

    public void Setup(GameEngine engine)
    {
        _folder = Path.Combine(Path.GetTempPath(), "drawstring-bench-" + Environment.ProcessId);
        engine.Store.Dispose();
        // The rehearsal's store is still open on the same file.
        _opened?.Dispose();
        _opened = KeyValueStore.Open(_folder);
        engine.Store = _opened;
        engine.Catalog.Add(SceneName, static scene => scene.CreateObject("writer").AddComponent<StoreWriter>());
        engine.LoadScene(SceneName);
        engine.Tick(0);
    }

    public void BeforeFrame(GameEngine engine, int frame)
    {
    }

    public string ExtraFields(GameEngine engine, double medianMs)
    {
        engine.Store.Dispose();
        engine.Store = KeyValueStore.OpenInMemory();
        _opened = null;
        if (_folder != null)
        {
            Directory.Delete(_folder, recursive: true);
        }

        return string.Empty;
    }

    private sealed class StoreWriter : Component
    {
        private int _value;

        protected override void Update() => GameEngine.Current.Store.SetInt("bench_write", _value++);
    }
}
