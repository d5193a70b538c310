using System.Globalization;
using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads a content file as JSON. Every way the file itself can fail (a folder, a pipe or a device
/// in its place, missing, unreadable, too large, malformed) becomes the file's own one-line error
/// through <c>fail</c>.
/// </summary>
internal static class ContentJson
{
    /// <summary>Largest content file read at all; the shipped ones are a few KB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Parses <paramref name="path"/> and hands its root to <paramref name="read"/>. <paramref name="kind"/>
    /// names the file in messages ("level file").
    /// </summary>
    public static T Read<T>(string path, string kind, Func<string, Exception?, Exception> fail, Func<JsonElement, T> read)
    {
        if (Directory.Exists(path))
        {
            throw fail($"is a folder, not a {kind}", null);
        }

        byte[]? bytes;
        try
        {
            bytes = ContentFileBytes.Read(path, MaxFileBytes);
        }
        catch (NotRegularFileException e)
        {
            throw fail($"is {e.What}, not a regular file; a {kind} must be one", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw fail("file not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw fail($"cannot be read ({e.Message})", e);
        }

        if (bytes is null)
        {
            throw fail(string.Create(CultureInfo.InvariantCulture, $"the file holds more than {MaxFileBytes} bytes; a {kind} may be at most {MaxFileBytes}"), null);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Text(bytes), Options);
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

    // As a text file is read anywhere else: a byte-order mark picks the encoding, UTF-8 otherwise.
    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
