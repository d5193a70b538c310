namespace Drawstring.Game.State;

/// <summary>Something other than a regular file has a content file's name; nothing was read from it.</summary>
internal sealed class NotRegularFileException(string path, string what) : IOException($"{path} is {what}")
{
    /// <summary>What has the name instead ("a pipe", "a device").</summary>
    public string What { get; } = what;
}
