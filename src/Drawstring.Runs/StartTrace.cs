using System.Globalization;

namespace Drawstring.Runs;

/// <summary>
/// Marks on the way to the first frame, for finding what a start waits for. Off unless the
/// environment has <see cref="Variable"/>, set to the moment of the launch in Unix seconds
/// (bash: <c>DRAWSTRING_START_TRACE=$EPOCHREALTIME drawstring …</c>); each mark then prints one
/// line on stderr with the milliseconds since then: <c>drawstring: start NAME 123.4 ms</c>.
/// Any other value counts from the first mark.
/// </summary>
public static class StartTrace
{
    /// <summary>The environment variable that switches the marks on.</summary>
    public const string Variable = "DRAWSTRING_START_TRACE";

    private static readonly double? LaunchSeconds = ReadLaunch();

    private static double? ReadLaunch()
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (value == null)
        {
            return null;
        }

        return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : NowSeconds();
    }

    /// <summary>Whether marks are printed.</summary>
    public static bool IsOn => LaunchSeconds != null;

    /// <summary>Prints the time since the launch with <paramref name="name"/>, when switched on.</summary>
    public static void Mark(string name)
    {
        if (LaunchSeconds is double launch)
        {
            Report(name, (NowSeconds() - launch) * 1000);
        }
    }

    /// <summary>Prints <paramref name="milliseconds"/> measured elsewhere as the mark <paramref name="name"/>, when switched on.</summary>
    public static void Report(string name, double milliseconds)
    {
        if (LaunchSeconds != null)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawstring: start {name} {milliseconds:0.0} ms"));
        }
    }

    private static double NowSeconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
