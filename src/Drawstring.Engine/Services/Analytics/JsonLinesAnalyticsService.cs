using System.Text.Json;

namespace Drawstring.Engine.Services.Analytics;

/// <summary>
/// The local analytics service: one JSON object per line appended to a file, with the time (UTC),
/// the event and its parameter. Analytics must never cost the player a frame or a crash, so a
/// file that cannot be written is reported once and logging stops for the run.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    private readonly Func<DateTimeOffset> _clock;
    private readonly Action<string> _warn;
    private bool _failed;
    private bool _appendedBefore;

    /// <summary>Appends to <paramref name="path"/>; <paramref name="clock"/> and <paramref name="warn"/> default to the UTC clock and stderr.</summary>
    public JsonLinesAnalyticsService(string path, Func<DateTimeOffset>? clock = null, Action<string>? warn = null)
    {
        Path = path;
        _clock = clock ?? (static () => DateTimeOffset.UtcNow);
        _warn = warn ?? (static line => Console.Error.WriteLine(line));
    }

    /// <summary>The file events are appended to.</summary>
    public string Path { get; }

    /// <summary>The service for a data folder (the file <see cref="Analytics.FileName"/> inside it).</summary>
    public static JsonLinesAnalyticsService InFolder(string dataFolder) =>
        new(System.IO.Path.Combine(dataFolder, Analytics.FileName));

    /// <inheritdoc/>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (_failed)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new Line(_clock().UtcDateTime.ToString("O"), name, parameterName, parameterValue), LineContext.Default.Line);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A run killed mid-append leaves a torn last line; the first event of this run starts
            // on a line of its own rather than being glued onto it and lost with it.
            var prefix = !_appendedBefore && EndsInTornLine(Path) ? "\n" : string.Empty;
            File.AppendAllText(Path, prefix + line + "\n");
            _appendedBefore = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _warn($"drawstring: analytics off for this run, cannot write {Path}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static bool EndsInTornLine(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
        {
            return false;
        }

        file.Position = file.Length - 1;
        return file.ReadByte() != '\n';
    }

    internal sealed record Line(string time, string @event, string parameter, string value);
}
