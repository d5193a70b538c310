using Drawstring.Autoplay.Bot;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>The tries a balance run plays (every series × skill × level × seed) and the table they add up to.</summary>
public sealed class BalanceRun
{
    private readonly IReadOnlyList<StatsSeries> _series;
    private readonly IReadOnlyList<int> _levels;
    private readonly IReadOnlyList<int> _seeds;
    private readonly IReadOnlyList<Skill> _skills;

    /// <summary>Plays <paramref name="levels"/> on each of <paramref name="seeds"/> with each of <paramref name="series"/>, by each of <paramref name="skills"/> (the expert alone when none are given).</summary>
    public BalanceRun(IReadOnlyList<StatsSeries> series, IReadOnlyList<int> levels, IReadOnlyList<int> seeds, IReadOnlyList<Skill>? skills = null)
    {
        _series = series;
        _levels = levels;
        _seeds = seeds;
        _skills = skills is { Count: > 0 } ? skills : [Skill.Expert];
    }

    /// <summary>A series' name in the table: the expert's lines keep the series' own name.</summary>
    public static string LineName(StatsSeries series, Skill skill) =>
        skill == Skill.Expert ? series.Name : series.Name + " " + SkillNames.Name(skill);

    /// <summary>
    /// Every try, without repeats: two series that give a level the same stats share its tries.
    /// Ordered level by level, so the late, long levels do not all come at the end.
    /// </summary>
    public IReadOnlyList<LevelTry> Tries()
    {
        var tries = new List<LevelTry>();
        var seen = new HashSet<LevelTry>();
        foreach (var level in _levels.OrderByDescending(l => l))
        {
            foreach (var series in _series)
            {
                if (series.StatsFor(level) is not ArcherLoadout stats)
                {
                    continue;
                }

                foreach (var skill in _skills)
                {
                    foreach (var seed in _seeds)
                    {
                        var levelTry = new LevelTry(level, seed, stats, skill);
                        if (seen.Add(levelTry))
                        {
                            tries.Add(levelTry);
                        }
                    }
                }
            }
        }

        return tries;
    }

    /// <summary>One row per series and level, from the played tries.</summary>
    public IReadOnlyList<LevelBalance> Table(IReadOnlyDictionary<LevelTry, TryResult> results)
    {
        var rows = new List<LevelBalance>();
        foreach (var series in _series)
        {
            foreach (var skill in _skills)
            {
                foreach (var level in _levels)
                {
                    if (series.StatsFor(level) is not ArcherLoadout stats)
                    {
                        continue;
                    }

                    var played = _seeds.Select(seed => new LevelTry(level, seed, stats, skill))
                        .Where(results.ContainsKey).Select(t => results[t]).ToList();
                    rows.Add(new LevelBalance(LineName(series, skill), level, stats, played));
                }
            }
        }

        return rows;
    }
}
