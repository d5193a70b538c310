using System.Globalization;
using System.Text;

namespace Drawstring.Runs;

/// <summary>
/// The program's one-line messages, as they go to standard error, also kept in
/// <c>drawstring.log</c> in the save folder, for a system where the game is started with no
/// console to print to. Lines written before the folder is known wait for it. The file is kept
/// short: past <see cref="MaxBytes"/> it becomes <c>drawstring.old.log</c> and starts afresh.
/// </summary>
public sealed class MessageLog : TextWriter
{
    /// <summary>The log's name inside the save folder.</summary>
    public const string FileName = "drawstring.log";

    /// <summary>The log's earlier lines, once it has grown past <see cref="MaxBytes"/>.</summary>
    public const string OldFileName = "drawstring.old.log";

    /// <summary>How large the log grows before it starts afresh.</summary>
    public const long MaxBytes = 64 * 1024;

    private readonly TextWriter _inner;
    private readonly Func<DateTimeOffset> _clock;
    private readonly StringBuilder _line = new();
    private readonly List<string> _waiting = new();
    private string? _path;
    private long _bytes;
    private bool _broken;

    /// <summary>Passes everything on to <paramref name="inner"/> and keeps each full line; <paramref name="clock"/> stamps them.</summary>
    public MessageLog(TextWriter inner, Func<DateTimeOffset>? clock = null)
    {
        _inner = inner;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <inheritdoc/>
    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The last whole line written, null before the first.</summary>
    public string? LastLine { get; private set; }

    /// <summary>
    /// <paramref name="line"/> as a sentence for a message box, without the program's prefix that
    /// a terminal line carries ("drawstring: the data folder … is in use" → "The data folder … is in use.").
    /// </summary>
    public static string AsSentence(string line)
    {
        const string Prefix = "drawstring: ";
        var text = line.StartsWith(Prefix, StringComparison.Ordinal) ? line[Prefix.Length..] : line;
        text = text.Trim();
        if (text.Length == 0)
        {
            return text;
        }

        text = char.ToUpperInvariant(text[0]) + text[1..];
        return text.EndsWith('.') ? text : text + ".";
    }

    /// <summary>
    /// Puts standard error through a log for the rest of the process on Windows, where a game
    /// started from its icon has no console; gives null (and changes nothing) elsewhere.
    /// </summary>
    public static MessageLog? ForThisSystem()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        var log = new MessageLog(Console.Error);
        Console.SetError(Synchronized(log));
        return log;
    }

    /// <summary>
    /// From now on (and for the lines so far) the log is <c>drawstring.log</c> in
    /// <paramref name="folder"/>; null means this system's save folder (the command line was
    /// refused before it named one), and an account without one keeps no log.
    /// </summary>
    public void KeepIn(string? folder)
    {
        folder ??= SaveFolder.For(SaveFolder.ThisSystem, SaveFolder.RealEnvironment, out _);
        if (folder == null)
        {
            _broken = true;
            _waiting.Clear();
            return;
        }

        _path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _bytes = File.Exists(_path) ? new FileInfo(_path).Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _broken = true;
        }

        foreach (var line in _waiting)
        {
            Append(line);
        }

        _waiting.Clear();
    }

    /// <inheritdoc/>
    public override void Write(char value)
    {
        _inner.Write(value);
        if (value == '\n')
        {
            var line = _line.ToString().TrimEnd('\r');
            _line.Clear();
            Keep(line);
        }
        else
        {
            _line.Append(value);
        }
    }

    /// <inheritdoc/>
    public override void Write(string? value)
    {
        foreach (var c in value ?? string.Empty)
        {
            Write(c);
        }
    }

    /// <inheritdoc/>
    public override void WriteLine(string? value)
    {
        Write(value);
        Write(CoreNewLine);
    }

    /// <inheritdoc/>
    public override void Flush() => _inner.Flush();

    private void Keep(string line)
    {
        LastLine = line;
        if (_broken)
        {
            return;
        }

        var stamped = $"{_clock().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)} {line}";
        if (_path == null)
        {
            _waiting.Add(stamped);
        }
        else
        {
            Append(stamped);
        }
    }

    private void Append(string line)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            if (_bytes > MaxBytes)
            {
                File.Move(_path!, Path.Combine(Path.GetDirectoryName(_path)!, OldFileName), overwrite: true);
                _bytes = 0;
            }

            File.AppendAllText(_path!, line + "\n");
            _bytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line went to standard error all the same; a log that cannot be written stays quiet.
            _broken = true;
        }
    }
}
