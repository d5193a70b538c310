using System.Runtime.InteropServices;

namespace Drawstring.Runs;

/// <summary>
/// Turns SIGTERM and Ctrl+C into a polite request to quit, so the loop can end the frame, switch
/// the scene off and save, instead of the process dying mid-write.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    /// <summary>Starts listening for SIGTERM, SIGINT and SIGQUIT.</summary>
    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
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
    public bool Requested => _requested;

    /// <summary>Asks the loop to quit (as the signals do).</summary>
    public void Request() => _requested = true;

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
