namespace Drawstring.Game.State;

/// <summary>The looks' names as the level file writes them, and the look a level gets when it names none.</summary>
public static class LevelLookNames
{
    /// <summary>How many levels in a row share a look when the file does not say.</summary>
    public const int LevelsPerLook = 6;

    private static readonly LevelLookName[] InCampaignOrder = Enum.GetValues<LevelLookName>();

    /// <summary>The names the level file may use, in campaign order.</summary>
    public static IReadOnlyList<string> All { get; } = [.. InCampaignOrder.Select(NameOf)];

    /// <summary>The name the level file uses for <paramref name="look"/>.</summary>
    public static string NameOf(LevelLookName look) => look.ToString().ToLowerInvariant();

    /// <summary>The look named <paramref name="name"/> (exactly as the file writes it), or null.</summary>
    public static LevelLookName? Parse(string? name)
    {
        foreach (var look in InCampaignOrder)
        {
            if (NameOf(look) == name)
            {
                return look;
            }
        }

        return null;
    }

    /// <summary>
    /// The look of level <paramref name="level"/> (1-based) when its record names none: the campaign
    /// moves to the next look every <see cref="LevelsPerLook"/> levels, and starts over after the last.
    /// </summary>
    public static LevelLookName ForLevel(int level) =>
        InCampaignOrder[(Math.Max(level, 1) - 1) / LevelsPerLook % InCampaignOrder.Length];
}
