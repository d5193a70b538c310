namespace Drawstring.Game.Ads;

/// <summary>The ad settings file is missing or malformed. The message is one line naming the file and the problem.</summary>
public sealed class AdSettingsException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>.</summary>
    public AdSettingsException(string file, string problem, Exception? inner = null)
        : base(OneLine($"{file}: {problem}"), inner)
    {
        File = file;
    }

    /// <summary>The settings file concerned.</summary>
    public string File { get; }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
