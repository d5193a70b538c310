/*
 * Turns the command line into a choice from ScenarioList, then runs the chosen scenarios one after
 * another in list order. Result lines go to standard output and diagnostics to standard error, so
 * the results can be piped alone. Exit code 2 means a bad argument, an unknown name or a content
 * file error.
 */
using Drawstring.Game.State;

namespace Drawstring.Bench;

/// <summary>
/// Benchmarks: <c>--scenario NAME</c> runs one, no argument runs them all. Each prints one line,
/// <c>scenario=NAME</c> and then <c>key=value</c> pairs; the frame scenarios start with
/// <c>median_ms=X p99_ms=Y alloc_bytes_per_frame=Z</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A trailing "--scenario" without a name fails the bounds check and is reported as
            // unknown; if the option is repeated, the last name wins.
            if (args[i] == "--scenario" && i + 1 < args.Length)
            {
                only = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"bench: unknown argument '{args[i]}' (usage: --scenario NAME; scenarios: {Names()})");
                return 2;
            }
        }

        // The match is exact and case-sensitive, so "Aim" does not find "aim".
        var chosen = only == null ? ScenarioList.All : ScenarioList.All.Where(s => s.Name == only).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"bench: no scenario '{only}' (scenarios: {Names()})");
            return 2;
        }

        if (!ThreadCpuClock.IsCpuTime)
        {
            Console.Error.WriteLine("bench: thread CPU time is not available here; timing wall-clock time instead");
        }

        try
        {
            foreach (var scenario in chosen)
            {
                // Printed as each scenario finishes, so earlier results survive a later failure.
                Console.WriteLine(scenario.Run());
            }
        }
        catch (ContentFileException e)
        {
            Console.Error.WriteLine($"bench: {e.Message}");
            return 2;
        }

        return 0;
    }

    private static string Names() => string.Join(", ", ScenarioList.All.Select(s => s.Name));
}
