using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Drawstring.Game.State;

/// <summary>
/// Reads a content file's bytes without trusting what has its name. Only a regular file is read
/// (through a link too, as long as it ends at one): a pipe would block start-up until someone
/// writes to it, and a device reports a length of 0 and then never ends. The byte limit holds
/// whatever the reported length says.
/// </summary>
internal static class ContentFileBytes
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800; // O_NONBLOCK on Linux
    private const int CloseOnExec = 0x80000; // O_CLOEXEC on Linux
    private const int AtEmptyPath = 0x1000;
    private const uint WantType = 0x1; // STATX_TYPE
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NoSuchDevice = 6; // ENXIO: what opening a socket gives

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when it holds more than <paramref name="maxBytes"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing has the name.</exception>
    /// <exception cref="NotRegularFileException">A pipe, device, socket or folder has the name.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not read it.</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var file = (OperatingSystem.IsLinux() ? OpenOnLinux(path) : null) ?? OpenElsewhere(path);
        var buffer = new byte[maxBytes + 1];
        var filled = 0;
        int got;
        while (filled < buffer.Length && (got = file.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += got;
        }

        return filled > maxBytes ? null : buffer[..filled];
    }

    // Opened without waiting (a pipe with no writer would otherwise hold the open for ever), then
    // asked what it is through the open handle, so a name swapped meanwhile changes nothing.
    // Null when this libc cannot be called, and the portable open is used instead.
    private static FileStream? OpenOnLinux(string path)
    {
        int descriptor;
        try
        {
            descriptor = OpenCall(path, ReadOnly | NonBlocking | CloseOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(error);
            throw error switch
            {
                NoSuchFile or NotAFolder => new FileNotFoundException(reason, path),
                NoSuchDevice => new NotRegularFileException(path, "a socket"),
                _ => new IOException(reason),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            // Without an answer (an old libc or kernel), the handle that does not wait and the byte
            // limit still keep a pipe or a device from holding the game.
            if (TypeOf(descriptor) is int mode && mode != RegularFile)
            {
                throw new NotRegularFileException(path, Describe(mode));
            }

            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenElsewhere(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        if (!file.CanSeek)
        {
            file.Dispose();
            throw new NotRegularFileException(path, "not a regular file");
        }

        return file;
    }

    private static int? TypeOf(int descriptor)
    {
        var status = new byte[StatxSize];
        try
        {
            return StatxCall(descriptor, string.Empty, AtEmptyPath, WantType, status) == 0
                ? BitConverter.ToUInt16(status, StatxModeOffset) & TypeMask
                : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string Describe(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a pipe",
        0xC000 => "a socket",
        0x2000 or 0x6000 => "a device",
        _ => "not a regular file",
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
