namespace Drawstring.Engine.Storage;

/// <summary>
/// Opens a file the game keeps beside its store (the folder's lock, the analytics log) without
/// trusting what has its name: a symbolic link there would have the game truncate or append to
/// whatever it points at, and a pipe or a device would hang or flood it. Only a regular file, or
/// a new one, is opened; the name is looked at before and after the open, so a link swapped in
/// between is caught too.
/// </summary>
public static class OwnFile
{
    /// <summary>
    /// Opens <paramref name="path"/>, making it when it is missing, and refuses anything but a
    /// regular file in its place, never following a link.
    /// </summary>
    /// <param name="path">The file's full path.</param>
    /// <param name="share">What other openers may do meanwhile (<see cref="FileShare.None"/> locks it).</param>
    /// <param name="access">Read and write (the default), or read only for a file this user may not write.</param>
    /// <returns>The open file, unbuffered, positioned at its start.</returns>
    /// <exception cref="UnsafeFileException">Something other than a regular file has the name.</exception>
    /// <exception cref="IOException">The file cannot be opened or made.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not open or make it.</exception>
    public static FileStream Open(string path, FileShare share, FileAccess access = FileAccess.ReadWrite)
    {
        for (int attempt = 0; ; attempt++)
        {
            var before = Look(path);
            FileStream file;
            try
            {
                // Made with O_EXCL when missing, which never follows a link that appears meanwhile.
                file = new FileStream(path, before.Exists ? FileMode.Open : FileMode.CreateNew, access, share, bufferSize: 0);
            }
            catch (IOException) when (!before.Exists && Path.Exists(path) && attempt < 2)
            {
                continue;
            }
            catch (FileNotFoundException) when (before.Exists && attempt < 2)
            {
                continue;
            }
            catch (IOException e) when (e.HResult == 6)
            {
                // ENXIO: a socket with the name.
                throw new UnsafeFileException(path, "a socket", e);
            }

            try
            {
                CheckOpened(path, file, before);
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
    }

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file or nothing; otherwise what has the
    /// name instead ("a pipe", "a symbolic link"), without opening it.
    /// </summary>
    internal static string? WhatIsThere(string path)
    {
        try
        {
            Look(path);
            return null;
        }
        catch (UnsafeFileException e)
        {
            return e.What;
        }
    }

    private static Seen Look(string path)
    {
        if (FileStatus.OfName(path) is { } status)
        {
            if (status.Missing)
            {
                return default;
            }

            RefuseUnlessRegular(path, status);
            return new Seen(true, status.Device, status.Inode);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            throw new UnsafeFileException(path, "a symbolic link");
        }

        if (Directory.Exists(path))
        {
            throw new UnsafeFileException(path, "a folder");
        }

        return new Seen(info.Exists, 0, 0);
    }

    private static void CheckOpened(string path, FileStream file, Seen before)
    {
        if (FileStatus.OfOpenFile((int)file.SafeFileHandle.DangerousGetHandle()) is { Missing: false } opened)
        {
            RefuseUnlessRegular(path, opened);
            var now = Look(path);
            bool same = now.Exists && now.Device == opened.Device && now.Inode == opened.Inode
                && (!before.Exists || (before.Device == opened.Device && before.Inode == opened.Inode));
            if (!same)
            {
                throw new UnsafeFileException(path, "a file that changed while it was being opened");
            }

            return;
        }

        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new UnsafeFileException(path, "a symbolic link");
        }

        if (!file.CanSeek)
        {
            throw new UnsafeFileException(path, "a pipe");
        }
    }

    private static void RefuseUnlessRegular(string path, FileStatus status)
    {
        if (status.NotRegular is string what)
        {
            throw new UnsafeFileException(path, what);
        }
    }

    private readonly record struct Seen(bool Exists, ulong Device, ulong Inode);
}
