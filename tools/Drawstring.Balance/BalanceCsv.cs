/*
 * Turns balance rows into CSV text, with numbers in the invariant culture so a decimal comma
 * cannot split a field. Header and Format list the columns separately, so a change to one needs
 * the same change in the other.
 */
using System.Globalization;
using System.Text;
using Drawstring.Game.State;

namespace Drawstring.Balance;

/// <summary>The balance table as CSV: one row per series and level.</summary>
public static class BalanceCsv
{
    /// <summary>The header row.</summary>
    public static string Header { get; } =
        string.Join(',', ["series", "level", .. UpgradeStats.All.Select(stat => stat.ReportName), "runs", "wins", "win_rate", "mean_shots", "mean_seconds", "timed_out", "errors"]);

    /// <summary>The table's text.</summary>
    public static string Format(IEnumerable<LevelBalance> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows)
        {
            // The stat values must come in the order of UpgradeStats.All, which names their
            // columns.
            text.Append(CultureInfo.InvariantCulture,
                $"{Quote(row.Series)},{row.Level},{string.Join(',', row.Stats.Values)},")
                .Append(CultureInfo.InvariantCulture,
                $"{row.Runs},{row.Wins},{row.WinRate:F3},{row.MeanShots:F2},{row.MeanSeconds:F1},{row.TimedOut},{row.Errors}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Quotes only when needed, doubling inner quotes: a,"b" becomes "a,""b""".
    /// </summary>
    private static string Quote(string field) =>
        field.Contains(',') || field.Contains('"') ? "\"" + field.Replace("\"", "\"\"") + "\"" : field;
}
