using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Drawstring.Bench;

/// <summary>
/// Start-up: the built program launched as a process, from the launch to the end of a run of
/// one frame (the main menu's), headless and in a window on a virtual display. The program gets
/// no hook for this: the time to exit of a one-frame run is the time to the first frame plus the
/// orderly shutdown after it, so the figures are a little above the real ones. The run's report
/// confirms that exactly one frame ran. Median of five runs, after one run not counted (disk caches).
/// </summary>
internal sealed class StartupScenario : IBenchScenario
{
    private const int Runs = 5;
    private const string ProgramName = "drawstring";

    public string Name => "startup";

    public string Run()
    {
        var program = ProgramPath();
        if (!File.Exists(program))
        {
            return $"scenario={Name} skipped=no_program_at_{program}";
        }

        var folder = Path.Combine(Path.GetTempPath(), "drawstring-bench-startup-" + Environment.ProcessId);
        try
        {
            // Headless frames are 1/60 s of game time: 0.02 s is one frame.
            var headless = MedianRun(program, folder, null, "--headless", "--seconds", "0.02");
            var line = string.Create(CultureInfo.InvariantCulture, $"scenario={Name} headless_median_ms={headless:0.0}");

            using var display = VirtualDisplay.TryStart(out var whyNot);
            if (display == null)
            {
                return line + $" window_skipped={whyNot}";
            }

            // In a window --seconds is real time counted from just before the first frame: that
            // frame runs and the next check ends the loop.
            var window = MedianRun(program, folder, display.Name, "--mute", "--seconds", "0.001");
            return line + string.Create(CultureInfo.InvariantCulture, $" window_median_ms={window:0.0} display=xvfb");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static double MedianRun(string program, string folder, string? display, params string[] args)
    {
        var times = new double[Runs];
        for (var i = -1; i < Runs; i++)
        {
            var ms = TimeOneFrameRun(program, folder, display, args);
            if (i >= 0)
            {
                times[i] = ms;
            }
        }

        return BenchRunner.Percentile(times, 0.5);
    }

    private static double TimeOneFrameRun(string program, string folder, string? display, string[] args)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        var report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args.Concat(["--data-dir", folder, "--report", report]))
        {
            start.ArgumentList.Add(arg);
        }

        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        var stderr = new System.Text.StringBuilder();
        var watch = Stopwatch.StartNew();
        using var run = Process.Start(start)!;
        run.ErrorDataReceived += (_, e) => stderr.AppendLine(e.Data);
        run.OutputDataReceived += static (_, _) => { };
        run.BeginErrorReadLine();
        run.BeginOutputReadLine();
        run.WaitForExit();
        var ms = watch.Elapsed.TotalMilliseconds;

        var frames = File.Exists(report) ? FramesIn(report) : -1;
        if (run.ExitCode != 0 || frames != 1)
        {
            throw new InvalidOperationException(
                $"startup run '{string.Join(' ', args)}' exited {run.ExitCode} after {frames} frames: {stderr.ToString().Trim()}");
        }

        return ms;
    }

    private static long FramesIn(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("scenes").EnumerateArray().Sum(scene => scene.GetProperty("frames").GetInt64());
    }

    // The program is built beside the bench, in the same configuration: bench/Drawstring.Bench/bin/C/T/
    // holds the bench, src/Drawstring.Desktop/bin/C/T/ the program.
    private static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var target = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var name = OperatingSystem.IsWindows() ? ProgramName + ".exe" : ProgramName;
        return Path.Combine(root, "src", "Drawstring.Desktop", "bin", configuration, target, name);
    }
}
