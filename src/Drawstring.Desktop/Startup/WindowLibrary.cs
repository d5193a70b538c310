using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drawstring.Desktop.Startup;

/// <summary>
/// Whether the window library's native file loads on this machine. Without the check the first
/// call into it ends the program with the runtime's own long message.
/// </summary>
internal static partial class WindowLibrary
{
    // The oldest C library the shipped Linux build of the window library was linked against.
    private static readonly Version NeededGlibc = new(2, 35);

    // The oldest macOS the shipped macOS build of the window library was built for.
    private const int NeededMacOS = 15;

    /// <summary>Null when it loads; otherwise what is wrong and what to try, as the end of a sentence.</summary>
    public static string? WhyNotLoaded()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _))
        {
            return null;
        }

        if (OperatingSystem.IsLinux())
        {
            var glibc = GlibcVersion();
            if (glibc != null && glibc < NeededGlibc)
            {
                return $"the window library (libraylib.so) needs glibc {NeededGlibc} or newer and this system has {glibc}; "
                    + "update the system (Ubuntu 22.04, Debian 12, Fedora 36 or newer), or use --headless to run without a window";
            }

            return "the window library (libraylib.so) cannot be loaded (it is missing or damaged); unpack the game again, or use --headless to run without a window";
        }

        if (OperatingSystem.IsMacOS() && !OperatingSystem.IsMacOSVersionAtLeast(NeededMacOS))
        {
            return $"the window library (libraylib.dylib) needs macOS {NeededMacOS} or newer and this Mac has {Environment.OSVersion.Version.ToString(2)}; update macOS";
        }

        var file = OperatingSystem.IsWindows() ? "raylib.dll" : "libraylib.dylib";
        return $"the window library ({file}) cannot be loaded (it is missing or damaged); unpack the game again";
    }

    private static Version? GlibcVersion()
    {
        try
        {
            return Version.TryParse(Marshal.PtrToStringUTF8(GnuGetLibcVersion()), out var version) ? version : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc at all (musl, say): then the version is not what stops it.
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr GnuGetLibcVersion();
}
