using System.Globalization;
using System.Text;

namespace Drawstring.Balance;

/// <summary>The balance table as CSV: one row per series and level.</summary>
public static class BalanceCsv
{
    /// <summary>The header row.</summary>
    public const string Header = "series,level,arrows,playerHP,arrowDMG,runs,wins,win_rate,mean_shots,mean_seconds,timed_out,errors";

    /// <summary>The table's text.</summary>
    public static string Format(IEnumerable<LevelBalance> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{Quote(row.Series)},{row.Level},{row.Stats.Arrows},{row.Stats.PlayerHP},{row.Stats.ArrowDMG},")
                .Append(CultureInfo.InvariantCulture,
                $"{row.Runs},{row.Wins},{row.WinRate:F3},{row.MeanShots:F2},{row.MeanSeconds:F1},{row.TimedOut},{row.Errors}\n");
        }

        return text.ToString();
    }

    private static string Quote(string field) =>
        field.Contains(',') || field.Contains('"') ? "\"" + field.Replace("\"", "\"\"") + "\"" : field;
}
