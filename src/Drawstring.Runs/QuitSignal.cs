using System.Runtime.InteropServices;
using Drawstring.Engine;

namespace Drawstring.Runs;

/// <summary>
/// Turns SIGTERM, Ctrl+C and a closed terminal (SIGHUP) into a polite request to quit, so the loop
/// can end the frame, switch the scene off and save, instead of the process dying mid-write. A second signal means the
/// user is done waiting (a frame is stuck): the program ends at once, once the store is closed.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly TextWriter _error;
    private int _signals;
    private GameEngine? _engine;

    /// <summary>Starts listening for SIGTERM, SIGINT, SIGQUIT and SIGHUP; the one line of a forced exit goes to <paramref name="error"/>.</summary>
    public QuitSignal(TextWriter? error = null)
    {
        _error = error ?? Console.Error;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's close button still works.
            }
        }
    }

    /// <summary>True once a quit was asked for.</summary>
    public bool Requested => Volatile.Read(ref _signals) > 0;

    /// <summary>Asks the loop to quit (as the signals do).</summary>
    public void Request() => Interlocked.Increment(ref _signals);

    /// <summary>
    /// The engine whose store a forced exit closes first. Named by the run once it has one: the
    /// signal arrives on a thread of its own, which runs no engine.
    /// </summary>
    public void Closes(GameEngine engine) => Volatile.Write(ref _engine, engine);

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    /// <summary>The shell's code for a process ended by <paramref name="signal"/> (128 + its number).</summary>
    public static int ExitCodeFor(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGQUIT => 131,
        _ => 143,
    };

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref _signals) == 1)
        {
            return;
        }

        CloseStore();
        _error.WriteLine("drawstring: stopped at once on a second signal");
        Environment.Exit(ExitCodeFor(context.Signal));
    }

    /// <summary>
    /// Closing the store writes what its thread still has queued, and waits for a write in
    /// progress, so the file is whole and up to date when we go; the loop's own orderly shutdown
    /// is what the user chose not to wait for.
    /// </summary>
    internal void CloseStore()
    {
        try
        {
            Volatile.Read(ref _engine)?.Store.Dispose();
        }
        catch (Exception e)
        {
            _error.WriteLine($"drawstring: the store could not be closed: {e.Message.ReplaceLineEndings(" ")}");
        }
    }
}
