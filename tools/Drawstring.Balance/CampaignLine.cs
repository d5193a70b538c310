using System.Globalization;
using Drawstring.Autoplay.Bot;

namespace Drawstring.Balance;

/// <summary>
/// The worker protocol's campaign lines, beside <see cref="TryLine"/>'s level tries: the request
/// "campaign SKILL SEED", and one answer line "finished gaveUp errors" followed by a
/// "level:tries:won:shots:seconds" field per level played.
/// </summary>
public static class CampaignLine
{
    /// <summary>The word a campaign request starts with.</summary>
    public const string Word = "campaign";

    /// <summary>True when <paramref name="line"/> asks for a campaign rather than a level try.</summary>
    public static bool IsRequest(string line) => line.StartsWith(Word + " ", StringComparison.Ordinal);

    /// <summary>"campaign SKILL SEED".</summary>
    public static string Write(CampaignTry campaign) => string.Create(
        CultureInfo.InvariantCulture, $"{Word} {SkillNames.Name(campaign.Skill)} {campaign.Seed}");

    /// <summary>Reads a line made by <see cref="Write(CampaignTry)"/>.</summary>
    public static CampaignTry ReadRequest(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[0] != Word || SkillNames.Parse(parts[1]) is not Skill skill)
        {
            throw new FormatException($"not a campaign request: '{line}'");
        }

        return new CampaignTry(skill, int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The answer line of <paramref name="result"/>.</summary>
    public static string Write(CampaignResult result)
    {
        var fields = new List<string>
        {
            result.Finished ? "1" : "0",
            result.GaveUp ? "1" : "0",
            result.Errors.ToString(CultureInfo.InvariantCulture),
        };
        fields.AddRange(result.Levels.Select(l => string.Create(
            CultureInfo.InvariantCulture, $"{l.Level}:{l.Tries}:{(l.Won ? 1 : 0)}:{l.Shots}:{l.Seconds:F3}")));
        return string.Join(' ', fields);
    }

    /// <summary>Reads a line made by <see cref="Write(CampaignResult)"/>.</summary>
    public static CampaignResult ReadResult(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            throw new FormatException($"expected at least 3 fields in '{line}'");
        }

        var levels = parts.Skip(3).Select(field =>
        {
            var p = field.Split(':');
            return p.Length == 5
                ? new CampaignLevel(
                    int.Parse(p[0], CultureInfo.InvariantCulture),
                    int.Parse(p[1], CultureInfo.InvariantCulture),
                    p[2] == "1",
                    int.Parse(p[3], CultureInfo.InvariantCulture),
                    double.Parse(p[4], CultureInfo.InvariantCulture))
                : throw new FormatException($"expected level:tries:won:shots:seconds, not '{field}'");
        }).ToList();
        return new CampaignResult(levels, parts[0] == "1", parts[1] == "1", int.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
