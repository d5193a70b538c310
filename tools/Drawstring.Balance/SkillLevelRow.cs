using Drawstring.Game.Records;

namespace Drawstring.Balance;

/// <summary>
/// One level as one skill met it over several campaigns: how many campaigns reached it and won
/// it, and its tries, shots and seconds.
/// </summary>
public sealed record SkillLevelRow(string Skill, int Level, IReadOnlyList<CampaignLevel> Played)
{
    /// <summary>Campaigns that reached the level.</summary>
    public int Reached => Played.Count;

    /// <summary>Campaigns that won it.</summary>
    public int Won => Played.Count(p => p.Won);

    /// <summary>Tries over all campaigns.</summary>
    public int Tries => Played.Sum(p => p.Tries);

    /// <summary>Wins over tries, 0 to 1: the chance of a try, with the upgrades this skill had bought by then.</summary>
    public double WinRate => Tries == 0 ? 0 : Won / (double)Tries;

    /// <summary>Campaigns that won it on the first try.</summary>
    public int FirstTryWins => Played.Count(p => p.Won && p.Tries == 1);

    /// <summary>
    /// Campaigns that won it on the first try with all three stars. The bot never goes back to a
    /// won level, so the best stars kept for a level won at once are that first try's.
    /// </summary>
    public int FirstTryThreeStars => Played.Count(p => p.Won && p.Tries == 1 && p.Stars == StarRule.MaxStars);

    /// <summary>Tries it took to win, on average over the campaigns that won it.</summary>
    public double MeanTries => Won == 0 ? 0 : Played.Where(p => p.Won).Average(p => p.Tries);

    /// <summary>The most tries any campaign took to win it, or took before it stopped there.</summary>
    public int MaxTries => Played.Count == 0 ? 0 : Played.Max(p => p.Tries);

    /// <summary>Arrows shot per try.</summary>
    public double ShotsPerTry => Tries == 0 ? 0 : Played.Sum(p => p.Shots) / (double)Tries;

    /// <summary>Game seconds spent on the level per campaign, all its tries together.</summary>
    public double Seconds => Reached == 0 ? 0 : Played.Average(p => p.Seconds);

    /// <summary>
    /// The rows of every skill and level from <paramref name="campaigns"/>, skills in the order
    /// given, levels in order; a level no campaign of a skill reached has no row for it.
    /// </summary>
    public static IReadOnlyList<SkillLevelRow> Table(IEnumerable<(string Skill, CampaignResult Result)> campaigns)
    {
        return campaigns
            .SelectMany(c => c.Result.Levels.Select(level => (c.Skill, Level: level)))
            .GroupBy(p => (p.Skill, p.Level.Level))
            .Select(g => new SkillLevelRow(g.Key.Skill, g.Key.Level, g.Select(p => p.Level).ToList()))
            .OrderBy(r => FirstIndex(campaigns, r.Skill))
            .ThenBy(r => r.Level)
            .ToList();
    }

    private static int FirstIndex(IEnumerable<(string Skill, CampaignResult Result)> campaigns, string skill) =>
        campaigns.Select((c, i) => (c.Skill, i)).First(c => c.Skill == skill).i;
}
