using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Keeps the window library's own log off standard output, which belongs to the program's
/// results. Its errors go to standard error as one line each; its notes and warnings are
/// dropped, since every failure that matters gets the program's own line.
/// </summary>
internal static unsafe class LibraryLog
{
    /// <summary>Takes over the library's log; call before anything else of the library.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Error)
        {
            return;
        }

        try
        {
            var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            Console.Error.WriteLine($"drawstring: window library: {message.ReplaceLineEndings(" ")}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // Without a C library to format the line, only its template can be shown.
            Console.Error.WriteLine($"drawstring: window library: {new string(format)}");
        }
    }
}
