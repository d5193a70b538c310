namespace Drawstring.Game.State;

/// <summary>
/// The shop file is missing or malformed. The message is one line naming the file and the
/// problem, ready for stderr.
/// </summary>
public sealed class ShopDataException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>.</summary>
    public ShopDataException(string file, string problem, Exception? inner = null)
        : base(OneLine($"{file}: {problem}"), inner)
    {
        File = file;
    }

    /// <summary>The shop file concerned.</summary>
    public string File { get; }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
