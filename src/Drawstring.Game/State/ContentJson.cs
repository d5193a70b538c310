using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads a content file as JSON. Every way the file itself can fail (a folder in its place, missing,
/// unreadable, too large, malformed) becomes the file's own one-line error through <c>fail</c>.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Parses <paramref name="path"/> and hands its root to <paramref name="read"/>. <paramref name="kind"/>
    /// names the file in messages ("level file"); <paramref name="checkSize"/> may refuse its length
    /// before anything is read.
    /// </summary>
    public static T Read<T>(string path, string kind, Func<string, Exception?, Exception> fail, Func<JsonElement, T> read, Action<long>? checkSize = null)
    {
        if (Directory.Exists(path))
        {
            throw fail($"is a folder, not a {kind}", null);
        }

        string text;
        try
        {
            checkSize?.Invoke(new FileInfo(path).Length);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw fail("file not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw fail($"cannot be read ({e.Message})", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber.HasValue ? $" at line {e.LineNumber + 1}" : string.Empty;
            throw fail($"malformed JSON{where}", e);
        }

        using (document)
        {
            return read(document.RootElement);
        }
    }
}
