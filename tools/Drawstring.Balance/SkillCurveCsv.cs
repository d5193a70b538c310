using System.Globalization;
using System.Text;

namespace Drawstring.Balance;

/// <summary>The per-skill campaign table as CSV: one row per skill and level.</summary>
public static class SkillCurveCsv
{
    /// <summary>The header row.</summary>
    public const string Header = "skill,level,campaigns,won,first_try_wins,tries,win_rate,mean_tries,max_tries,shots_per_try,seconds,minutes";

    /// <summary>The table's text.</summary>
    public static string Format(IEnumerable<SkillLevelRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{row.Skill},{row.Level},{row.Reached},{row.Won},{row.FirstTryWins},{row.Tries},{row.WinRate:F3},")
                .Append(CultureInfo.InvariantCulture,
                $"{row.MeanTries:F2},{row.MaxTries},{row.ShotsPerTry:F2},{row.Seconds:F1},{row.Seconds / 60:F2}\n");
        }

        return text.ToString();
    }
}
