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

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist.</summary>
    /// <exception cref="StoreUnavailableException">Another running copy holds it, or it cannot be taken.</exception>
    public static DataFolderLock Take(string folder)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be locked for this copy of the game: {path} cannot be opened", e);
        }

        if (file.CanWrite)
        {
            try
            {
                // For a person wondering which process holds the folder.
                file.SetLength(0);
                file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                file.Flush();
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
    // folder is read-only is then named by the store's own checks.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _file.Dispose();
}
