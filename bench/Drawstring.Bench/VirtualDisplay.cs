using System.Diagnostics;
using System.Globalization;

namespace Drawstring.Bench;

/// <summary>
/// An X server of our own (Xvfb) for windowed runs, started once so that its own start-up is not
/// in any figure, and stopped on dispose.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(10);
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value for <c>DISPLAY</c>.</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number; null (with the reason) when none can be started.</summary>
    public static VirtualDisplay? TryStart(out string? whyNot)
    {
        whyNot = null;
        if (FindOnPath(Server) is not string program)
        {
            whyNot = "no_xvfb";
            return null;
        }

        // Away from the numbers other runs on the machine pick first (xvfb-run starts at 99).
        var first = 200 + Environment.ProcessId % 300;
        for (var number = first; number < first + 20; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(program)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.ErrorDataReceived += static (_, _) => { };
            server.OutputDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var watch = Stopwatch.StartNew();
            while (!server.HasExited && !File.Exists(socket) && watch.Elapsed < ReadyWithin)
            {
                Thread.Sleep(20);
            }

            if (!server.HasExited && File.Exists(socket))
            {
                return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
            }

            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }

            server.Dispose();
        }

        whyNot = "xvfb_did_not_start";
        return null;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
