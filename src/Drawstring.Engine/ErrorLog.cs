using Drawstring.Engine.Scenes;

namespace Drawstring.Engine;

/// <summary>
/// Exceptions caught at the top of the frame loop. The loop keeps running; each distinct error is
/// printed once, and hosts end the run with a non-zero exit when any was caught.
/// </summary>
public sealed class ErrorLog
{
    /// <summary>How many error lines are kept; a fault that repeats every frame must not grow the log for ever.</summary>
    public const int KeptLines = 1000;

    private readonly List<string> _errors = new();
    private readonly HashSet<string> _printed = new();

    /// <summary>Where first occurrences are written (stderr by default).</summary>
    public Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>The first <see cref="KeptLines"/> errors caught, in order.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>How many errors were caught in all, kept or not.</summary>
    public int Count { get; private set; }

    /// <summary>Records an exception.</summary>
    public void Report(Exception error) => Report(error, null);

    /// <summary>Records an exception thrown by one of <paramref name="source"/>'s hooks, naming the component and its object.</summary>
    public void Report(Exception error, Component? source)
    {
        var text = $"{error.GetType().Name}: {error.Message}";
        var where = error.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        var owner = source == null ? null : $"{source.GetType().Name} on '{source.AttachedTo?.Name ?? "(detached)"}'";
        var line = owner == null ? text : $"{text} [{owner}]";
        Count++;
        if (_errors.Count < KeptLines)
        {
            _errors.Add(where == null ? line : $"{line} ({where})");
        }

        // One line per fault and component type: a hundred copies of one broken template print once.
        if (_printed.Add(source == null ? text : $"{text} [{source.GetType().FullName}]"))
        {
            Sink($"drawstring: error: {line}");
        }
    }
}
