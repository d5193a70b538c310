using System.Runtime.InteropServices;
using SQLitePCL;

namespace Drawstring.Engine.Storage;

/// <summary>
/// Tells whether an open store's file is still the one at its path. A folder deleted under a
/// running game leaves SQLite writing happily into a file no name leads to any more, so every
/// later save would be lost in silence; SQLite itself knows (it compares the open file with what
/// the path names now), but only through a call the managed wrapper does not offer.
/// </summary>
internal static partial class StoreFileMoved
{
    // SQLITE_FCNTL_HAS_MOVED: sets the int to 1 when the file was deleted, renamed or replaced.
    private const int HasMovedOperation = 20;

    // A fact about the process's native library, not about a run: every engine shares it on purpose.
    private static bool _nativeMissing;

    public static bool Check(sqlite3 db, string path)
    {
        if (!_nativeMissing)
        {
            try
            {
                int moved = 0;
                if (FileControl(db.DangerousGetHandle(), "main", HasMovedOperation, ref moved) == raw.SQLITE_OK)
                {
                    return moved != 0;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeMissing = true;
            }
        }

        // Without SQLite's answer, a file that is gone at least is noticed.
        return !File.Exists(path);
    }

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_file_control", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FileControl(IntPtr db, string databaseName, int operation, ref int argument);
}
