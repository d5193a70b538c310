using System.Globalization;

namespace Drawstring.Engine.Storage;

/// <summary>
/// Moves a damaged store out of the way so a fresh one can start, keeping every byte of the old
/// one for whoever wants to recover it. Nothing is ever deleted or overwritten.
/// </summary>
internal static class StoreQuarantine
{
    // SQLite finds a database's side files by appending these to its name, so moving them with
    // the same suffixes keeps the set openable as one database.
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>The suffixes of the side files SQLite keeps beside a store.</summary>
    public static IReadOnlyList<string> SideFileNames => SideFiles;

    /// <summary>The side files of the store at <paramref name="path"/> that are on disk now.</summary>
    public static IReadOnlyList<string> SideFilesOf(string path) =>
        SideFiles.Where(suffix => File.Exists(path + suffix)).ToArray();

    /// <summary>
    /// Moves <paramref name="path"/> and the side files it had before anything opened it
    /// (<paramref name="sideFiles"/>, from <see cref="SideFilesOf"/>) aside, naming it after
    /// <paramref name="why"/> and the time; returns the new path.
    /// Side files that only the attempts to open it left behind hold nothing and are removed.
    /// </summary>
    /// <exception cref="IOException">The folder does not allow the move.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow the move.</exception>
    public static string MoveAside(string path, IReadOnlyList<string> sideFiles, DateTimeOffset now, string why = "damaged")
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseTarget = $"{path}.{why}-{stamp}";

        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? baseTarget : $"{baseTarget}.{attempt}";
            if (AnyExists(target))
            {
                continue;
            }

            if (!TryMove(path, target))
            {
                // Someone took the name between the check and the move; try the next one.
                continue;
            }

            foreach (string side in SideFiles)
            {
                if (!File.Exists(path + side))
                {
                    continue;
                }

                if (sideFiles.Contains(side))
                {
                    File.Move(path + side, target + side, overwrite: false);
                }
                else
                {
                    File.Delete(path + side);
                }
            }

            return target;
        }
    }

    private static bool AnyExists(string target)
    {
        if (Path.Exists(target))
        {
            return true;
        }

        foreach (string side in SideFiles)
        {
            if (File.Exists(target + side))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TryMove(string path, string target)
    {
        try
        {
            File.Move(path, target, overwrite: false);
            return true;
        }
        catch (IOException) when (Path.Exists(target))
        {
            return false;
        }
    }
}
