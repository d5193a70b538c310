namespace Drawstring.Engine.Storage;

/// <summary>
/// Thrown by <see cref="OwnFile.Open"/> when something other than a regular file has the name of
/// one of the game's own files; nothing was read or written through it.
/// </summary>
public sealed class UnsafeFileException : IOException
{
    /// <summary>Creates the exception for <paramref name="path"/>, found to be <paramref name="what"/>.</summary>
    /// <param name="path">The file's path.</param>
    /// <param name="what">What is there instead of a regular file ("a symbolic link", "a pipe").</param>
    /// <param name="innerException">The failure that showed it, if any.</param>
    public UnsafeFileException(string path, string what, Exception? innerException = null)
        : base(OneLine.From($"{path} is {what}, not a regular file"), innerException)
    {
        Path = path;
        What = what;
    }

    /// <summary>What has the name instead of a regular file.</summary>
    public string What { get; }

    /// <summary>The file's path.</summary>
    public string Path { get; }
}
