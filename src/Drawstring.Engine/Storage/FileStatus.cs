using System.Runtime.InteropServices;

namespace Drawstring.Engine.Storage;

/// <summary>
/// What the file system says a name or an open file is (Linux's statx), for code that must not
/// trust a name: the game's own files beside the store and the content files it reads.
/// </summary>
/// <param name="Missing">Nothing has the name.</param>
/// <param name="Mode">The file's type and permission bits.</param>
/// <param name="Device">The device the file lives on.</param>
/// <param name="Inode">The file's number on that device.</param>
public readonly record struct FileStatus(bool Missing, int Mode, ulong Device, ulong Inode)
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndInode = 0x1 | 0x100; // STATX_TYPE | STATX_INO
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int StatxSize = 256;

    // Shared by every engine on purpose: whether this process's C library has the call at all.
    private static bool _statxMissing = !OperatingSystem.IsLinux();

    /// <summary>False on a system (or an old C library) that cannot say; callers fall back to managed checks.</summary>
    public static bool CanTell => !_statxMissing;

    /// <summary>
    /// Null when this is a regular file; otherwise what it is in words ("a pipe", "a symbolic link").
    /// </summary>
    public string? NotRegular => (Mode & TypeMask) switch
    {
        RegularFile => null,
        0xA000 => "a symbolic link",
        0x4000 => "a folder",
        0x1000 => "a pipe",
        0xC000 => "a socket",
        0x2000 or 0x6000 => "a device",
        _ => "not a regular file",
    };

    /// <summary>What has the name <paramref name="path"/>, never following a link; null when the system cannot say.</summary>
    public static FileStatus? OfName(string path) => Read(AtCurrentFolder, path, AtSymlinkNoFollow);

    /// <summary>What the open file <paramref name="descriptor"/> is; null when the system cannot say.</summary>
    public static FileStatus? OfOpenFile(int descriptor) => Read(descriptor, string.Empty, AtEmptyPath);

    private static FileStatus? Read(int folder, string path, int flags)
    {
        if (_statxMissing)
        {
            return null;
        }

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
            return error == 2 ? new FileStatus(true, 0, 0, 0) : null;
        }

        // struct statx has one layout on every Linux: stx_mode at 28, stx_ino at 32,
        // stx_dev_major and stx_dev_minor at 136 and 140.
        int mode = BitConverter.ToUInt16(buffer[28..]);
        ulong inode = BitConverter.ToUInt64(buffer[32..]);
        ulong device = ((ulong)BitConverter.ToUInt32(buffer[136..]) << 32) | BitConverter.ToUInt32(buffer[140..]);
        return new FileStatus(false, mode, device, inode);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
