namespace Drawstring.Engine.Storage;

/// <summary>
/// Raised while opening when the file on disk is not a store this code can use: damaged, or a
/// database of some other program (<see cref="IsForeign"/>). It never leaves
/// <see cref="KeyValueStore.Open(string, System.Action{string}?)"/>: the file is moved aside instead.
/// </summary>
internal sealed class StoreDamagedException : Exception
{
    public StoreDamagedException(string reason, bool foreign = false)
        : base(reason)
    {
        IsForeign = foreign;
    }

    public StoreDamagedException(string reason, Exception innerException)
        : base(reason, innerException)
    {
    }

    /// <summary>The file is a sound database, but another program's.</summary>
    public bool IsForeign { get; }
}
