namespace Drawstring.Engine.Storage;

/// <summary>
/// Raised while opening when the file on disk is not a store this code can use. It never leaves
/// <see cref="KeyValueStore.Open(string, System.Action{string}?)"/>: the file is moved aside instead.
/// </summary>
internal sealed class StoreDamagedException : Exception
{
    public StoreDamagedException(string reason)
        : base(reason)
    {
    }

    public StoreDamagedException(string reason, Exception innerException)
        : base(reason, innerException)
    {
    }
}
