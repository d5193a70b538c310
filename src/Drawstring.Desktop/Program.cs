using Drawstring.Desktop.Win32;
using Drawstring.Desktop.Window;
using Drawstring.Game.Content.Sounds;
using Drawstring.Runs;

namespace Drawstring.Desktop;

/// <summary>The drawstring program: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Entry point; the exit code is 0, 1 when the game caught errors, 2 for bad input.</summary>
    public static int Main(string[] args)
    {
        StartTrace.Mark("main");
        using var log = MessageLog.ForThisSystem();
        var code = Run(args, log);
        // A Windows game started from its icon has no console: a start it refuses (the folder in
        // use by another copy, a bad option in a shortcut, graphics too old) also comes up as a
        // box, or the player would see nothing happen. A headless run is someone's script.
        if (log?.LastLine is string line && code == CommandLine.UsageError && !args.Contains("--headless"))
        {
            WindowsAlert.Show("Drawstring cannot start", MessageLog.AsSentence(line));
        }

        StartTrace.Mark("exit");
        return code;
    }

    private static int Run(string[] args, MessageLog? log)
    {
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        StartTrace.Mark("parsed");
        log?.KeepIn(parsed.Options?.DataDir);
        if (parsed.Options is not RunOptions options)
        {
            return parsed.ExitCode;
        }

        if (options.ExportSounds is string folder)
        {
            return ExportSounds(folder);
        }

        using var privateFiles = PrivateFiles.FromNowOn();
        try
        {
            using var quit = new QuitSignal();
            return options.Headless
                ? HeadlessRun.Run(options, Console.Error, quit)
                : WindowRun.Run(options, Console.Error, quit);
        }
        catch (Exception e)
        {
            // Whatever slipped past the engine's own guards still gets one line, not a stack trace.
            Console.Error.WriteLine($"drawstring: unexpected {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return GameSession.RunHadErrors;
        }
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            SoundExport.Write(folder, Console.Out);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"drawstring: cannot write the sounds to {folder}: {e.Message.ReplaceLineEndings(" ")}");
            return CommandLine.UsageError;
        }
    }
}
