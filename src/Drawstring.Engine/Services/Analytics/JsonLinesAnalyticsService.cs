using System.Text;
using System.Text.Json;
using Drawstring.Engine.Storage;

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
    private Task<AnalyticsDependencyStatus>? _folderCheck;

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

    /// <summary>
    /// Waits for a folder check still running, so nothing of the run touches the data folder once
    /// the run has let go of it (a check that ran late made the folder again under whoever deleted it).
    /// </summary>
    public void Close() => _folderCheck?.Wait();

    /// <summary>Checks off the game's thread that the log's folder can be written; kept so <see cref="Close"/> can wait for it.</summary>
    internal Task<AnalyticsDependencyStatus> CheckFolderInBackground()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        return _folderCheck = Task.Run(() => AnalyticsStartup.CheckFolder(folder));
    }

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

            // A link in the log's place would have events appended to whatever it points at, and
            // a pipe would stall the game loop at the first event: only a regular file is written.
            using var file = OwnFile.Open(Path, FileShare.ReadWrite | FileShare.Delete);

            // A run killed mid-append leaves a torn last line; the first event of this run starts
            // on a line of its own rather than being glued onto it and lost with it.
            var prefix = !_appendedBefore && EndsInTornLine(file) ? "\n" : string.Empty;
            file.Seek(0, SeekOrigin.End);
            file.Write(Encoding.UTF8.GetBytes(prefix + line + "\n"));
            _appendedBefore = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _warn($"drawstring: analytics off for this run, cannot write {Path}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static bool EndsInTornLine(FileStream file)
    {
        if (file.Length == 0)
        {
            return false;
        }

        file.Position = file.Length - 1;
        return file.ReadByte() != '\n';
    }

    internal sealed record Line(string time, string @event, string parameter, string value);
}
