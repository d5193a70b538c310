namespace Drawstring.Engine;

/// <summary>
/// Exceptions caught at the top of the frame loop. The loop keeps running; each distinct error is
/// printed once, and hosts end the run with a non-zero exit when any was caught.
/// </summary>
public sealed class ErrorLog
{
    private readonly List<string> _errors = new();
    private readonly HashSet<string> _printed = new();

    /// <summary>Where first occurrences are written (stderr by default).</summary>
    public Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>Every error caught, in order.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Records an exception.</summary>
    public void Report(Exception error)
    {
        var text = $"{error.GetType().Name}: {error.Message}";
        var where = error.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        _errors.Add(where == null ? text : $"{text} ({where})");
        if (_printed.Add(text))
        {
            Sink($"error: {text}");
        }
    }
}
