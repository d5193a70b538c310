using Drawstring.Engine.Storage;

namespace Drawstring.Runs;

/// <summary>
/// Moves the saves an earlier version left in its old place into the folder this system keeps
/// them in, once. Copy, check, then remove: the store appears in the new folder in one rename,
/// after everything beside it and only once every copied byte matched, so a move cut off at any
/// point leaves either the old save whole (and the next start moves it again) or the new one
/// whole (and the next start finishes removing the old one).
/// </summary>
public static class SaveMove
{
    /// <summary>The folder inside the new place that copies wait in until they are checked.</summary>
    public const string StagingName = ".moving-in";

    /// <summary>Left in the new place once the player has been told an old save was left alone.</summary>
    public const string NotedName = ".old-save-noted";

    private const int CompareChunk = 64 * 1024;

    /// <summary>
    /// Moves the save in <paramref name="oldFolder"/> into <paramref name="newFolder"/> (which
    /// exists and is this copy's). Anything worth a player's knowing goes to
    /// <paramref name="notice"/> as one line. <paramref name="copyFile"/> copies one file and
    /// makes it durable; tests pass one that fails.
    /// </summary>
    /// <exception cref="StoreUnavailableException">Another running copy holds the old folder.</exception>
    public static SaveMoveOutcome Run(string oldFolder, string newFolder, Action<string> notice, Action<string, string>? copyFile = null)
    {
        var oldStore = Path.Combine(oldFolder, KeyValueStore.FileName);
        if (SamePlace(oldFolder, newFolder) || !File.Exists(oldStore))
        {
            return SaveMoveOutcome.NothingToMove;
        }

        // An earlier version still running on the old folder would go on writing to a store
        // that is no longer the player's.
        using (var oldLock = DataFolderLock.Take(oldFolder))
        {
            var files = FilesToMove(oldFolder);
            if (File.Exists(Path.Combine(newFolder, KeyValueStore.FileName)))
            {
                if (!files.All(name => SameBytes(Path.Combine(oldFolder, name), Path.Combine(newFolder, name))))
                {
                    return KeepNew(oldFolder, newFolder, notice);
                }

                // The last start was cut off after the new place got its copy: only the removal is left.
                oldLock.Dispose();
                return RemoveOld(oldFolder, newFolder, files, notice);
            }

            var staging = Path.Combine(newFolder, StagingName);
            try
            {
                if (Directory.Exists(staging))
                {
                    // What an interrupted move copied is copied again from the old save, still whole.
                    Directory.Delete(staging, recursive: true);
                }

                Directory.CreateDirectory(staging);
                foreach (var name in files)
                {
                    (copyFile ?? DurableCopy)(Path.Combine(oldFolder, name), Path.Combine(staging, name));
                    if (!SameBytes(Path.Combine(oldFolder, name), Path.Combine(staging, name)))
                    {
                        throw new IOException($"the copy of {name} does not match the original");
                    }
                }

                // The store goes last: until it is there, the new place holds no save at all.
                foreach (var name in files.Where(name => name != KeyValueStore.FileName))
                {
                    File.Move(Path.Combine(staging, name), Path.Combine(newFolder, name), overwrite: true);
                }

                File.Move(Path.Combine(staging, KeyValueStore.FileName), Path.Combine(newFolder, KeyValueStore.FileName), overwrite: false);
                Directory.Delete(staging, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(staging);
                notice($"progress could not be moved from {oldFolder} to {newFolder} ({Flat(e.Message)}); playing from {oldFolder} this time");
                return SaveMoveOutcome.Failed;
            }

            oldLock.Dispose();
            return RemoveOld(oldFolder, newFolder, files, notice);
        }
    }

    private static SaveMoveOutcome KeepNew(string oldFolder, string newFolder, Action<string> notice)
    {
        var noted = Path.Combine(newFolder, NotedName);
        if (!File.Exists(noted))
        {
            notice($"an earlier version's progress is still in {oldFolder}; keeping the progress in {newFolder} and leaving the old one as it was");
            try
            {
                File.WriteAllText(noted, oldFolder + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Then the player hears it again next time, which is no harm.
            }
        }

        return SaveMoveOutcome.KeptNew;
    }

    private static SaveMoveOutcome RemoveOld(string oldFolder, string newFolder, IReadOnlyList<string> files, Action<string> notice)
    {
        try
        {
            foreach (var name in files)
            {
                File.Delete(Path.Combine(oldFolder, name));
            }

            File.Delete(Path.Combine(oldFolder, DataFolderLock.FileName));
            if (!Directory.EnumerateFileSystemEntries(oldFolder).Any())
            {
                Directory.Delete(oldFolder);
            }

            notice($"progress moved from {oldFolder} to {newFolder}, where this system keeps it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice($"progress moved from {oldFolder} to {newFolder}, where this system keeps it; the old copy could not be removed ({Flat(e.Message)})");
        }

        return SaveMoveOutcome.Moved;
    }

    // Every file of the old save but the lock (and the write checks a crashed start may have
    // left), so analytics, damaged stores kept aside and the store's own side files go along.
    private static List<string> FilesToMove(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles()
            .Where(file => (file.Attributes & FileAttributes.ReparsePoint) == 0)
            .Select(file => file.Name)
            .Where(name => name != DataFolderLock.FileName && !name.StartsWith(".write-check-", StringComparison.Ordinal) && name != NotedName)
            .ToList();

    private static void DurableCopy(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    private static bool SameBytes(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b))
        {
            return false;
        }

        using var first = new FileStream(a, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var second = new FileStream(b, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (first.Length != second.Length)
        {
            return false;
        }

        var left = new byte[CompareChunk];
        var right = new byte[CompareChunk];
        int read;
        while ((read = first.ReadAtLeast(left, CompareChunk, throwOnEndOfStream: false)) > 0)
        {
            if (second.ReadAtLeast(right, read, throwOnEndOfStream: false) != read || !left.AsSpan(0, read).SequenceEqual(right.AsSpan(0, read)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SamePlace(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    private static string Flat(string text) => text.ReplaceLineEndings(" ");

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy is cleared by the next attempt; the old save is untouched either way.
        }
    }
}
