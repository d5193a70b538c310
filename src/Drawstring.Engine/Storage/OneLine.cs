namespace Drawstring.Engine.Storage;

/// <summary>
/// Folds text onto one line. Store messages end up on stderr or in a notice banner, and a
/// SQLite or OS message with an embedded newline would otherwise break that single line.
/// </summary>
internal static class OneLine
{
    public static string From(string text)
    {
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            return text;
        }

        return string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
