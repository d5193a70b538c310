namespace Drawstring.Game.State;

/// <summary>
/// A content file (the levels, the shop, the ad settings) is missing or malformed, or lacks a
/// record. The message is one line naming the file and the problem, ready for stderr.
/// </summary>
public sealed class ContentFileException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>.</summary>
    public ContentFileException(string file, string problem, Exception? inner = null)
        : base(OneLine($"{file}: {problem}"), inner)
    {
        File = file;
    }

    /// <summary>The content file concerned.</summary>
    public string File { get; }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
