using System.Globalization;
using System.Text.Json;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The report's table of the campaign, one row per level visited, in the order first visited:
/// tries (visits that ended won or lost; a visit left at the arrows warning is no try), wins,
/// shots and coins earned over all tries, game seconds spent there, and the upgrades the archer
/// had on the first winning try.
/// </summary>
public static class CampaignTable
{
    /// <summary>The report's field that holds the table.</summary>
    public const string CampaignName = "campaign";

    /// <summary>The table's list of rows.</summary>
    public const string LevelsName = "levels";

    /// <summary>A row's level number.</summary>
    public const string LevelName = "level";

    /// <summary>A row's stats on its first win, by each stat's report name; null before a win.</summary>
    public const string StatsOnWinName = "statsOnWin";

    private const string LevelPrefix = "Level_";

    /// <summary>One level's row.</summary>
    public sealed record Row(int Level, int Tries, int Wins, int Shots, int CoinsEarned, double Seconds, ArcherLoadout? StatsOnWin);

    /// <summary>The rows made from <paramref name="scenes"/>, the report's visits in order.</summary>
    public static IReadOnlyList<Row> Rows(IEnumerable<SceneRecord> scenes)
    {
        var rows = new List<Row>();
        var byLevel = new Dictionary<int, int>();
        foreach (var visit in scenes)
        {
            if (LevelOf(visit.Name) is not int level)
            {
                continue;
            }

            if (!byLevel.TryGetValue(level, out var index))
            {
                index = rows.Count;
                byLevel[level] = index;
                rows.Add(new Row(level, 0, 0, 0, 0, 0, null));
            }

            var row = rows[index];
            var won = visit.Stats.Result == "won";
            var ended = won || visit.Stats.Result == "lost";
            rows[index] = row with
            {
                Tries = row.Tries + (ended ? 1 : 0),
                Wins = row.Wins + (won ? 1 : 0),
                Shots = row.Shots + visit.Stats.Shots,
                CoinsEarned = row.CoinsEarned + visit.Stats.Coins,
                Seconds = row.Seconds + visit.Frames / (double)RunOptions.HeadlessFramesPerSecond,
                StatsOnWin = row.StatsOnWin ?? (won ? visit.Loadout : null),
            };
        }

        return rows;
    }

    /// <summary>Writes the "campaign" object of the report.</summary>
    public static void Write(Utf8JsonWriter json, IEnumerable<SceneRecord> scenes)
    {
        json.WriteStartObject(CampaignName);
        json.WriteStartArray(LevelsName);
        foreach (var row in Rows(scenes))
        {
            json.WriteStartObject();
            json.WriteNumber(LevelName, row.Level);
            json.WriteNumber("tries", row.Tries);
            json.WriteNumber("wins", row.Wins);
            json.WriteNumber("shots", row.Shots);
            json.WriteNumber("coinsEarned", row.CoinsEarned);
            json.WriteNumber("seconds", Math.Round(row.Seconds, 1));
            if (row.StatsOnWin is ArcherLoadout stats)
            {
                json.WriteStartObject(StatsOnWinName);
                for (var i = 0; i < UpgradeStats.All.Count; i++)
                {
                    json.WriteNumber(UpgradeStats.All[i].ReportName, stats.Values[i]);
                }

                json.WriteEndObject();
            }
            else
            {
                json.WriteNull(StatsOnWinName);
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static int? LevelOf(string scene) =>
        scene.StartsWith(LevelPrefix, StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;
}
