namespace Drawstring.Game.State;

/// <summary>
/// The level file is missing, malformed or lacks a record. The message is one line naming the file
/// and the problem, ready for stderr.
/// </summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>.</summary>
    public LevelDataException(string file, string problem, Exception? inner = null)
        : base(OneLine($"{file}: {problem}"), inner)
    {
        File = file;
    }

    /// <summary>The level file concerned.</summary>
    public string File { get; }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
