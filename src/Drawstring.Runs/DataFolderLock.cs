using System.Globalization;
using System.Text;
using Drawstring.Engine.Storage;

namespace Drawstring.Runs;

/// <summary>
/// One running copy of the game per data folder. Two copies on one folder would each keep their
/// own coin total and the last one to write would silently undo the other's progress, so the
/// first copy holds an OS lock on a file in the folder for as long as it runs, and a second one
/// is turned away. The OS lets go of the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "drawstring.lock";

    // What a lock another process holds reports on Linux (EWOULDBLOCK) and on Windows (a sharing violation).
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    // What a full disk reports on Linux (ENOSPC, and EDQUOT for a full quota) and on Windows.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist.</summary>
    /// <exception cref="StoreUnavailableException">
    /// Another running copy holds it, something other than a regular file has its name, the disk
    /// is full, or it cannot be taken.
    /// </exception>
    public static DataFolderLock Take(string folder) => Take(folder, static (file, note) => file.Write(note));

    internal static DataFolderLock Take(string folder, Action<FileStream, byte[]> writeNote)
    {
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = Open(path);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new StoreUnavailableException(
                $"the data folder {folder} is in use by another running copy of the game; close that one, or give this one its own --data-dir", e);
        }
        catch (UnsafeFileException e)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be locked for this copy of the game: {e.Message}; move it out of the way", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be locked for this copy of the game: {path} cannot be opened", e);
        }

        if (file.CanWrite)
        {
            try
            {
                // For a person wondering which process holds the folder. The file is unbuffered,
                // so a write the disk refuses is not tried again when the file closes.
                file.SetLength(0);
                writeNote(file, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            }
            catch (IOException e) when (e.HResult is NoSpace or QuotaExceeded or DiskFull or HandleDiskFull)
            {
                file.Dispose();
                throw new StoreUnavailableException(
                    $"the data folder {folder} is on a full disk (not even {path} can be written); free some space and start again", e);
            }
            catch (IOException)
            {
                // The lock is what matters; the note in it is a courtesy.
            }
        }

        return new DataFolderLock(file);
    }

    // FileShare.None is an exclusive, non-blocking flock on Unix, and a flock needs no write
    // access: a lock file left read-only by another user still locks, and whatever else in the
    // folder is read-only is then named by the store's own checks. A link or a pipe in the lock's
    // place is refused, never followed: the note written into it would land in its target.
    private static FileStream Open(string path)
    {
        try
        {
            return OwnFile.Open(path, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return OwnFile.Open(path, FileShare.None, FileAccess.Read);
        }
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _file.Dispose();
}
