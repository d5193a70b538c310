/*
 * Turns the optional "field" object of each level record into a LevelField, in an array where
 * level n sits at index n - 1. Each object passes three stages: its JSON shape and key names are
 * checked here, each number and list length goes through LevelFieldValidator's limits, and the
 * finished field goes to CheckField for the rules that tie its parts together. The order matters,
 * because CheckField computes heights and distances from values already known to be in range. The
 * first problem found throws a ContentFileException naming the level, so a caller gets the whole
 * array or none of it.
 */
using System.Numerics;
using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads each record's optional "field": where the archer, the ground, the bowmen's stands, the
/// crates and the rock are, and where the raiders walk in from. It runs once the records themselves have been checked, so every entry
/// is an object with a valid level number by then; a level without a field gets the classic one.
/// </summary>
internal static class LevelFieldReader
{
    /// <summary>The field's name in a level record.</summary>
    public const string Name = "field";

    /// <summary>
    /// RequireObject refuses a key that isn't listed, so a misspelled optional key is an error
    /// instead of quietly giving the default. A new key must be added here as well as read in Read.
    /// </summary>
    private static readonly string[] FieldKeys = ["archerX", "ground", "stands", "crates", "rock", "raiderX"];
    private static readonly string[] GroundKeys = ["archer", "enemies", "slopeFrom", "slopeTo"];

    /// <summary>The fields of levels 1 to the length of <paramref name="records"/>, from the "levels" list <paramref name="levels"/>.</summary>
    public static LevelField[] ReadAll(string path, JsonElement levels, EnemySpawnData[] records)
    {
        var fields = new LevelField[records.Length];
        // The slots share the one Classic instance, which also makes the array valid for levels
        // that have no entry setting a field.
        Array.Fill(fields, LevelField.Classic);
        foreach (var entry in levels.EnumerateArray())
        {
            if (entry.TryGetProperty(Name, out var value))
            {
                var level = entry.GetProperty("level").GetInt32();
                // Max throws on an empty list of ints, so a level without ranged waves counts as
                // 0. Waves of 1, 3 and 2 bowmen give 3, and CheckField then refuses a field with
                // only two stands.
                var largestWave = records[level - 1].RangeEnemyToSpawn.DefaultIfEmpty(0).Max();
                fields[level - 1] = Read(path, $"level {level}", value, largestWave);
            }
        }

        return fields;
    }

    /// <summary>
    /// "stands" is the one required key. Leaving out archerX or raiderX gives the classic value,
    /// but leaving out the ground, crates or rock gives flat ground, no crates and no rock, not the
    /// classic props.
    /// </summary>
    private static LevelField Read(string path, string where, JsonElement value, int largestRangedWave)
    {
        var inField = $"{where}: \"{Name}\"";
        RequireObject(path, inField, value, FieldKeys);
        var archerX = value.TryGetProperty("archerX", out var x)
            ? Number(path, where, "archerX", x, LevelFieldValidator.MinArcherX, LevelFieldValidator.MaxArcherX)
            : LevelField.Classic.ArcherX;
        var ground = value.TryGetProperty("ground", out var g) ? Ground(path, where, g) : LevelGround.Flat;

        if (!value.TryGetProperty("stands", out var stands))
        {
            throw new ContentFileException(path, $"{inField}: \"stands\" is missing");
        }

        // ToArray runs the checks here and keeps the file's order, which CheckField uses to number
        // stands in its messages.
        var standList = Pairs(path, where, "stands", stands, 1, LevelFieldValidator.MaxStands)
            .Select(p => new Vector2(
                Number(path, where, "stands", p[0], LevelFieldValidator.MinStandX, LevelFieldValidator.MaxStandX),
                Number(path, where, "stands", p[1], LevelFieldValidator.ViewBottom, LevelFieldValidator.MaxStandTop)))
            .ToArray();

        var crates = value.TryGetProperty("crates", out var c)
            ? Pairs(path, where, "crates", c, 0, LevelFieldValidator.MaxCrates)
                .Select(p => new FieldCrate(
                    Number(path, where, "crates", p[0], LevelFieldValidator.ViewLeft, LevelFieldValidator.MaxPropX),
                    Number(path, where, "crates", p[1], LevelFieldValidator.MinCrateSize, LevelFieldValidator.MaxCrateSize)))
                .ToArray()
            : [];

        // An explicit null means no rock, the same as leaving the key out; the other keys refuse
        // null.
        float? rock = null;
        if (value.TryGetProperty("rock", out var r) && r.ValueKind != JsonValueKind.Null)
        {
            rock = Number(path, where, "rock", r, LevelFieldValidator.ViewLeft, LevelFieldValidator.MaxPropX);
        }

        var raiderX = value.TryGetProperty("raiderX", out var entry)
            ? Number(path, where, "raiderX", entry, LevelFieldValidator.MinRaiderX, LevelFieldValidator.MaxRaiderX)
            : LevelField.Classic.RaiderX;

        // CheckField takes a built field because it asks it for ground heights and crate bottoms.
        var field = new LevelField(archerX, ground, standList, crates, rock, raiderX);
        LevelFieldValidator.CheckField(path, where, field, largestRangedWave);
        return field;
    }

    private static LevelGround Ground(string path, string where, JsonElement value)
    {
        RequireObject(path, $"{where}: \"{Name}\" \"ground\"", value, GroundKeys);
        float Rise(string key) => value.TryGetProperty(key, out var v) ? Number(path, where, "ground." + key, v, 0f, LevelFieldValidator.MaxRise) : 0f;
        float Across(string key) => value.TryGetProperty(key, out var v)
            ? Number(path, where, "ground." + key, v, LevelFieldValidator.ViewLeft, LevelFieldValidator.ViewRight)
            : throw new ContentFileException(path, $"{where}: \"{Name}\": \"ground.{key}\" is missing; a ground whose sides differ needs its slope");

        var archer = Rise("archer");
        var enemies = Rise("enemies");
        // With equal rises the slope keys are neither required nor range-checked, and the zeros go
        // unused because TopAt returns early on level ground: rises of 1 and 1 put the surface at
        // -4.5 + 1 = -3.5 everywhere. With different rises, CheckField judges the slope's
        // direction and steepness, since that also needs the archer's place.
        return archer == enemies ? new LevelGround(archer, enemies, 0f, 0f) : new LevelGround(archer, enemies, Across("slopeFrom"), Across("slopeTo"));
    }

    private static void RequireObject(string path, string where, JsonElement value, string[] known)
    {
        // This test comes first because EnumerateObject throws its own exception, without the path
        // or level, on a value of another kind.
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, $"{where} must be an object");
        }

        foreach (var property in value.EnumerateObject())
        {
            // The match is exact, including case: "archerx" is refused.
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw new ContentFileException(path, $"{where}: unknown field \"{property.Name}\"");
            }
        }
    }

    /// <summary>
    /// Checks only the shape: the list has min to max items, each an array of exactly two. Callers
    /// can therefore index p[0] and p[1], but must still pass both through Number.
    /// </summary>
    private static List<JsonElement[]> Pairs(string path, string where, string key, JsonElement value, int min, int max)
    {
        var problem = $"{where}: \"{Name}\": \"{key}\" must be a list of [x, {(key == "stands" ? "y" : "size")}] pairs";
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentFileException(path, problem);
        }

        LevelFieldValidator.CheckCount(path, $"{where}: \"{Name}\"", key, value.GetArrayLength(), min, max);
        var pairs = new List<JsonElement[]>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2)
            {
                throw new ContentFileException(path, problem);
            }

            pairs.Add([.. item.EnumerateArray()]);
        }

        return pairs;
    }

    private static float Number(string path, string where, string key, JsonElement value, float min, float max)
    {
        // The kind is tested first because TryGetDouble throws on a value that isn't a JSON
        // number, such as the string "3".
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
        {
            var text = value.GetRawText();
            throw new ContentFileException(path, $"{where}: \"{Name}\": \"{key}\" must be a number, not {(text.Length <= 24 ? text : text[..24] + "…")}");
        }

        return LevelFieldValidator.CheckRange(path, $"{where}: \"{Name}\"", key, number, min, max);
    }
}
