using System.Globalization;
using Drawstring.Autoplay.Bot;

namespace Drawstring.Balance;

/// <summary>
/// The difficulty curve per skill: a campaign from a fresh profile for every skill and seed, on
/// threads of this process, written as the per-skill table (CSV, also on stdout) and its chart.
/// </summary>
public static class SkillCampaigns
{
    /// <summary>Plays them all and writes the table and the chart; gives the exit code.</summary>
    public static int Run(IReadOnlyList<Skill> skills, IReadOnlyList<int> seeds, PlayThreads threads, CampaignPlayer player, string csvPath, string chartPath)
    {
        // The weaker hands take longest: they go first, so the pool does not end on one long campaign.
        var campaigns = skills.Reverse().SelectMany(skill => seeds.Select(seed => new CampaignTry(skill, seed))).ToList();
        Console.Error.WriteLine($"balance: {campaigns.Count} campaigns");
        var finished = 0;
        IReadOnlyDictionary<CampaignTry, CampaignResult> results;
        try
        {
            results = threads.Run(campaigns, player.Play, (c, r) =>
            {
                finished++;
                var last = r.Levels.Count == 0 ? 0 : r.Levels.Max(l => l.Level);
                var how = r.Finished ? "finished" : r.GaveUp ? $"gave up at level {last}" : $"stopped at level {last}";
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[{finished}/{campaigns.Count}] {SkillNames.Name(c.Skill)} seed {c.Seed}: {how}, {r.Levels.Sum(l => l.Tries)} tries, {r.Levels.Sum(l => l.Seconds) / 60:F0} min"));
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"balance: {e.Message.ReplaceLineEndings(" ")}");
            return 1;
        }

        var played = skills.SelectMany(skill => seeds.Select(seed => (SkillNames.Name(skill), results[new CampaignTry(skill, seed)]))).ToList();
        var rows = SkillLevelRow.Table(played);
        var table = SkillCurveCsv.Format(rows);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(csvPath)!);
            File.WriteAllText(csvPath, table);
            SkillCurveChart.Save(rows, chartPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"balance: the table or the chart cannot be written: {e.Message.ReplaceLineEndings(" ")}");
            return 2;
        }

        Console.Out.Write(table);
        Console.Error.WriteLine($"balance: wrote {csvPath} and {chartPath}");
        return played.Any(p => p.Item2.Errors > 0) ? 1 : 0;
    }
}
