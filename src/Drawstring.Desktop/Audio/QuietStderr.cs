using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Audio;

/// <summary>
/// Points the process's stderr at /dev/null for a moment. Probing for a sound device on a
/// machine without one makes the system's sound library print a screenful of complaints; the
/// game says it once, in its own words, instead.
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with stderr silenced (or as is, where that cannot be done).</summary>
    public static T Run<T>(Func<T> action)
    {
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StderrFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0)
            {
                Console.Error.Flush();
                Dup2(sink, StderrFd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }

        try
        {
            return action();
        }
        finally
        {
            if (saved >= 0 && sink >= 0)
            {
                Dup2(saved, StderrFd);
            }

            if (sink >= 0)
            {
                Close(sink);
            }

            if (saved >= 0)
            {
                Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
