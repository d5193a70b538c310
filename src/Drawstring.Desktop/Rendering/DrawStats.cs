using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Developer measurement of what drawing costs (the --draw-stats option): every frame's main-thread
/// CPU time, wall time, draw calls, vertices and the whole process's CPU time so far (the GL
/// driver's threads included) are kept and written there, one frame a line, when the window
/// closes. bench/draw.sh reads it, from the game and from the empty window it compares with.
/// </summary>
internal sealed partial class DrawStats
{
    private const int ProcessCpuTimeId = 2; // CLOCK_PROCESS_CPUTIME_ID on Linux
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    private readonly string _path;
    private readonly List<Frame> _frames = new(4096);
    private double _lastCpu = double.NaN;
    private long _lastWall;

    public DrawStats(string path)
    {
        _path = path;
    }

    /// <summary>Closes one frame: the main thread's time since the last call and this frame's counts.</summary>
    public void EndFrame(int drawCalls, int vertices)
    {
        var cpu = CpuSeconds(ThreadCpuTimeId);
        var wall = Stopwatch.GetTimestamp();
        if (!double.IsNaN(_lastCpu))
        {
            var wallSeconds = (wall - _lastWall) / (double)Stopwatch.Frequency;
            _frames.Add(new Frame((cpu - _lastCpu) * 1000.0, wallSeconds * 1000.0, drawCalls, vertices, CpuSeconds(ProcessCpuTimeId) * 1000.0));
        }

        _lastCpu = cpu;
        _lastWall = wall;
    }

    /// <summary>Writes the frames; a failure is one line on <paramref name="error"/>.</summary>
    public void Write(TextWriter error)
    {
        try
        {
            using var writer = new StreamWriter(_path);
            writer.WriteLine("# main_cpu_ms wall_ms draw_calls vertices process_cpu_ms");
            foreach (var f in _frames)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f.CpuMs:F3} {f.WallMs:F3} {f.DrawCalls} {f.Vertices} {f.ProcessCpuMs:F3}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"drawstring: cannot write the draw figures to {_path}: {e.Message}");
        }
    }

    private static double CpuSeconds(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockTime time);

    private readonly record struct Frame(double CpuMs, double WallMs, int DrawCalls, int Vertices, double ProcessCpuMs);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockTime
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
