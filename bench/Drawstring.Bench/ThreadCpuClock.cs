using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Drawstring.Bench;

/// <summary>
/// CPU time of the calling thread, in seconds: what a frame costs regardless of what else the
/// machine runs. Falls back to the wall clock where the thread clock is not available.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    private static readonly bool Available = Probe();

    /// <summary>True when the figures are thread CPU time rather than wall time.</summary>
    public static bool IsCpuTime => Available;

    public static double Now()
    {
        if (Available && ClockGetTime(ThreadCpuTimeId, out var t) == 0)
        {
            return t.Seconds + t.Nanoseconds * 1e-9;
        }

        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return ClockGetTime(ThreadCpuTimeId, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockTime time);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockTime
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
