using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads each record's optional "look" field. It runs once the records themselves have been
/// checked, so every entry is an object with a valid level number by then.
/// </summary>
internal static class LevelLookField
{
    /// <summary>The field's name in a level record.</summary>
    public const string Name = "look";

    /// <summary>The look of levels 1 to <paramref name="count"/>, from the "levels" list <paramref name="levels"/>.</summary>
    public static LevelLookName[] ReadAll(string path, JsonElement levels, int count)
    {
        var looks = new LevelLookName[count];
        for (var level = 1; level <= count; level++)
        {
            looks[level - 1] = LevelLookNames.ForLevel(level);
        }

        foreach (var entry in levels.EnumerateArray())
        {
            if (!entry.TryGetProperty(Name, out var value))
            {
                continue;
            }

            var level = entry.GetProperty("level").GetInt32();
            var look = value.ValueKind == JsonValueKind.String ? LevelLookNames.Parse(value.GetString()) : null;
            looks[level - 1] = look ?? throw new ContentFileException(path,
                $"level {level}: \"{Name}\" must be one of {string.Join(", ", LevelLookNames.All)}, not {Shown(value)}");
        }

        return looks;
    }

    // Enough of the offending value to recognise it, never a screenful.
    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }
}
