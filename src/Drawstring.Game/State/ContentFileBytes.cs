using System.Runtime.InteropServices;
using Drawstring.Engine.Storage;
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
            if (FileStatus.OfOpenFile(descriptor) is { Missing: false, NotRegular: string what })
            {
                throw new NotRegularFileException(path, what);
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

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
