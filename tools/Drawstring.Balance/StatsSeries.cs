using System.Text.Json;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>
/// One line of the chart: a name and the stats each level is played with. Levels it has no stats
/// for (a campaign that never reached them) are left out of it.
/// </summary>
public sealed class StatsSeries
{
    private readonly Func<int, ArcherLoadout?> _statsFor;

    private StatsSeries(string name, Func<int, ArcherLoadout?> statsFor)
    {
        Name = name;
        _statsFor = statsFor;
    }

    /// <summary>The series' name in the table and the chart's legend.</summary>
    public string Name { get; }

    /// <summary>The stats level <paramref name="level"/> is played with, or null to leave it out.</summary>
    public ArcherLoadout? StatsFor(int level) => _statsFor(level);

    /// <summary>
    /// Reads a --stats value: "default"; stats such as "arrows=15,arrowDMG=14"; or "campaign=PATH",
    /// the stats the campaign bot had on its winning try of each level, from the report of a
    /// campaign run. Null, with the reason, for anything else.
    /// </summary>
    public static StatsSeries? Parse(string text, out string? problem)
    {
        problem = null;
        if (text == "default")
        {
            return new StatsSeries("default", _ => ArcherLoadout.Default);
        }

        const string campaign = "campaign=";
        if (text.StartsWith(campaign, StringComparison.Ordinal))
        {
            return FromCampaignReport(text[campaign.Length..], out problem);
        }

        if (ArcherLoadout.Parse(text, out problem) is ArcherLoadout fixedStats)
        {
            return new StatsSeries(fixedStats.ToString(), _ => fixedStats);
        }

        return null;
    }

    private static StatsSeries? FromCampaignReport(string path, out string? problem)
    {
        problem = null;
        var byLevel = new Dictionary<int, ArcherLoadout>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var level in document.RootElement.GetProperty(CampaignTable.CampaignName).GetProperty(CampaignTable.LevelsName).EnumerateArray())
            {
                if (level.TryGetProperty(CampaignTable.StatsOnWinName, out var stats) && stats.ValueKind == JsonValueKind.Object)
                {
                    byLevel[level.GetProperty(CampaignTable.LevelName).GetInt32()] =
                        new ArcherLoadout([.. UpgradeStats.All.Select(stat => stats.GetProperty(stat.ReportName).GetInt32())]);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
            or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = $"{path} is not the report of a campaign run ({e.Message.ReplaceLineEndings(" ")})";
            return null;
        }

        if (byLevel.Count == 0)
        {
            problem = $"{path} names no level the campaign won";
            return null;
        }

        return new StatsSeries("campaign", level => byLevel.TryGetValue(level, out var s) ? s : null);
    }
}
