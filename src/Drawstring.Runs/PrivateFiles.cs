using System.Runtime.InteropServices;

namespace Drawstring.Runs;

/// <summary>
/// A player's progress is theirs alone: everything the game makes from here on (its data folder
/// and any missing folder above it, the store and its journal, the lock, the usage log) is readable
/// and writable by its user only, 0700 for folders and 0600 for files, whatever the umask says.
/// Files and folders that already exist keep the permissions they have.
/// </summary>
public static class PrivateFiles
{
    private const int OthersAndGroup = 0x3F; // 077

    /// <summary>
    /// Until the returned scope ends, the process makes private files and folders (nothing changes
    /// on Windows). The program holds it for the whole run.
    /// </summary>
    public static IDisposable FromNowOn()
    {
        if (OperatingSystem.IsWindows())
        {
            return new Scope(null);
        }

        try
        {
            var previous = SetMask(OthersAndGroup);
            SetMask(previous | OthersAndGroup);
            return new Scope(previous);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without umask: the files follow the system's default, as before.
            return new Scope(null);
        }
    }

    private sealed class Scope(int? previous) : IDisposable
    {
        private int? _previous = previous;

        public void Dispose()
        {
            if (_previous is int mask)
            {
                SetMask(mask);
                _previous = null;
            }
        }
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern int SetMask(int mask);
}
