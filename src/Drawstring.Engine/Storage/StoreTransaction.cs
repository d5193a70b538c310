namespace Drawstring.Engine.Storage;

/// <summary>
/// A batch of store writes in progress (<see cref="KeyValueStore.BeginTransaction"/>); disposing it
/// sends the batch to the disk as one write.
/// </summary>
public readonly struct StoreTransaction : IDisposable
{
    private readonly KeyValueStore? _store;

    internal StoreTransaction(KeyValueStore store) => _store = store;

    /// <summary>Ends the batch: the outermost one saves every write made inside it, together.</summary>
    public void Dispose() => _store?.EndTransaction();
}
