namespace Drawstring.Autoplay.Bot;

/// <summary>The skills as the command lines write them: expert, casual, novice.</summary>
public static class SkillNames
{
    /// <summary>Every skill's name, best first.</summary>
    public static IReadOnlyList<string> All { get; } = Enum.GetValues<Skill>().Select(Name).ToArray();

    /// <summary>The lower-case name of <paramref name="skill"/>.</summary>
    public static string Name(Skill skill) => skill.ToString().ToLowerInvariant();

    /// <summary>The skill called <paramref name="text"/> (exactly, in lower case), or null.</summary>
    public static Skill? Parse(string text)
    {
        foreach (var skill in Enum.GetValues<Skill>())
        {
            if (Name(skill) == text)
            {
                return skill;
            }
        }

        return null;
    }
}
