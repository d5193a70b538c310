using System.Globalization;
using System.Text;

namespace Drawstring.Balance;

/// <summary>The per-skill campaign table as CSV: one row per skill and level.</summary>
public static class SkillCurveCsv
{
    /// <summary>The header row.</summary>
    public const string Header = "skill,level,campaigns,won,first_try_wins,first_try_three_stars,tries,win_rate,mean_tries,max_tries,shots_per_try,seconds,minutes,wall";

    /// <summary>The table's text.</summary>
    public static string Format(IEnumerable<SkillLevelRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        var all = rows.ToList();
        foreach (var row in all)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{row.Skill},{row.Level},{row.Reached},{row.Won},{row.FirstTryWins},{row.FirstTryThreeStars},{row.Tries},{row.WinRate:F3},")
                .Append(CultureInfo.InvariantCulture,
                $"{row.MeanTries:F2},{row.MaxTries},{row.ShotsPerTry:F2},{row.Seconds:F1},{row.Seconds / 60:F2},{(IsWall(all, row) ? 1 : 0)}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// A wall: a level this skill wins under a third of its tries while the levels on either side
    /// of it (those that exist) are won over two thirds of theirs.
    /// </summary>
    public static bool IsWall(IReadOnlyList<SkillLevelRow> rows, SkillLevelRow row)
    {
        if (row.Tries == 0 || row.WinRate >= WinRateChart.Wall)
        {
            return false;
        }

        var neighbours = rows.Where(r => r.Skill == row.Skill && Math.Abs(r.Level - row.Level) == 1 && r.Tries > 0).ToList();
        return neighbours.Count > 0 && neighbours.All(r => r.WinRate > 2 * WinRateChart.Wall);
    }
}
