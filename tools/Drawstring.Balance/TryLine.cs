using System.Globalization;
using Drawstring.Autoplay.Bot;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>
/// The worker processes' protocol: one line per try asked for on the worker's standard input, one
/// line per result on its standard output, space-separated, invariant culture.
/// </summary>
public static class TryLine
{
    /// <summary>"level seed STATS skill", the stats one number each in table order.</summary>
    public static string Write(LevelTry levelTry) => string.Create(
        CultureInfo.InvariantCulture,
        $"{levelTry.Level} {levelTry.Seed} {string.Join(' ', levelTry.Stats.Values)} {SkillNames.Name(levelTry.Skill)}");

    /// <summary>Reads a line made by <see cref="Write(LevelTry)"/>; a line without the skill is the expert's.</summary>
    public static LevelTry ReadTry(string line)
    {
        var numbers = 2 + UpgradeStats.All.Count;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var skill = parts.Length == numbers + 1
            ? SkillNames.Parse(parts[numbers]) ?? throw new FormatException($"no skill called '{parts[numbers]}' in '{line}'")
            : Skill.Expert;
        var n = Numbers(string.Join(' ', parts.Take(numbers)), numbers);
        return new LevelTry(n[0], n[1], new ArcherLoadout(n[2..]), skill);
    }

    /// <summary>"won timedOut shots seconds errors", the flags as 1 or 0.</summary>
    public static string Write(TryResult result) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(result.Won ? 1 : 0)} {(result.TimedOut ? 1 : 0)} {result.Shots} {result.Seconds:F3} {result.Errors}");

    /// <summary>Reads a line made by <see cref="Write(TryResult)"/>.</summary>
    public static TryResult ReadResult(string line)
    {
        var parts = Split(line, 5);
        return new TryResult(
            parts[0] == "1",
            parts[1] == "1",
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            double.Parse(parts[3], CultureInfo.InvariantCulture),
            int.Parse(parts[4], CultureInfo.InvariantCulture));
    }

    private static int[] Numbers(string line, int count) =>
        Split(line, count).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();

    private static string[] Split(string line, int count)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == count ? parts : throw new FormatException($"expected {count} fields in '{line}'");
    }
}
