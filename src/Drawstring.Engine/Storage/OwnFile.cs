using System.Runtime.InteropServices;

namespace Drawstring.Engine.Storage;

/// <summary>
/// Opens a file the game keeps beside its store (the folder's lock, the analytics log) without
/// trusting what has its name: a symbolic link there would have the game truncate or append to
/// whatever it points at, and a pipe or a device would hang or flood it. Only a regular file, or
/// a new one, is opened; the name is looked at before and after the open, so a link swapped in
/// between is caught too.
/// </summary>
public static partial class OwnFile
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndInode = 0x1 | 0x100; // STATX_TYPE | STATX_INO
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int StatxSize = 256;

    private static bool _statxMissing = !OperatingSystem.IsLinux();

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
        if (!_statxMissing && Statx(AtCurrentFolder, path, AtSymlinkNoFollow) is { } status)
        {
            if (status.Missing)
            {
                return default;
            }

            RefuseUnlessRegular(path, status.Mode);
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
        if (!_statxMissing && Statx((int)file.SafeFileHandle.DangerousGetHandle(), string.Empty, AtEmptyPath) is { Missing: false } opened)
        {
            RefuseUnlessRegular(path, opened.Mode);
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

    private static void RefuseUnlessRegular(string path, int mode)
    {
        string? what = (mode & TypeMask) switch
        {
            RegularFile => null,
            0xA000 => "a symbolic link",
            0x4000 => "a folder",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            0x2000 or 0x6000 => "a device",
            _ => "not a regular file",
        };
        if (what is not null)
        {
            throw new UnsafeFileException(path, what);
        }
    }

    private static Status? Statx(int folder, string path, int flags)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = StatxCall(folder, path, flags, WantTypeAndInode, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _statxMissing = true;
            return null;
        }

        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // ENOENT: nothing has the name; anything else, and the managed checks decide.
            return error == 2 ? new Status(true, 0, 0, 0) : null;
        }

        // struct statx has one layout on every Linux: stx_mode at 28, stx_ino at 32,
        // stx_dev_major and stx_dev_minor at 136 and 140.
        int mode = BitConverter.ToUInt16(buffer[28..]);
        ulong inode = BitConverter.ToUInt64(buffer[32..]);
        ulong device = ((ulong)BitConverter.ToUInt32(buffer[136..]) << 32) | BitConverter.ToUInt32(buffer[140..]);
        return new Status(false, mode, device, inode);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatxCall(int folder, string path, int flags, uint mask, ref byte buffer);

    private readonly record struct Status(bool Missing, int Mode, ulong Device, ulong Inode);

    private readonly record struct Seen(bool Exists, ulong Device, ulong Inode);
}
