/*
 * Turns the level list in the JSON into a LevelData whose arrays run in level order, whatever
 * order the entries have in the file. Load leaves opening and parsing to ContentJson, which calls
 * back into Read with the root element. Read passes each entry through ReadLevel, files the
 * results by level number, then lays them out as arrays once the numbers prove to run from 1
 * without a gap. Limits come from LevelDataValidator, and the enemy fields to expect come from
 * EnemyLevelFields. The first problem found stops the load.
 */
using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads content/levels.json. Every problem (missing file, broken JSON, a wrong or missing field,
/// a gap in the level numbers) becomes one <see cref="ContentFileException"/> line.
/// </summary>
public static class LevelDataLoader
{
    private const string ArrowDamageField = "rangeEnemyArrowDMG";

    /// <summary>
    /// An entry with any other field is refused, so a misspelt optional field such as "boss" is
    /// reported instead of silently counting as absent. OfType drops the null WavesField of the
    /// boss kind. A field newly read by this loader must be listed here too.
    /// </summary>
    private static readonly string[] KnownFields =
    [
        "level", .. EnemyLevelFields.All.Select(k => k.WavesField).OfType<string>(), .. EnemyLevelFields.All.Select(k => k.HealthField),
        ArrowDamageField, "boss", LevelLookField.Name, LevelFieldReader.Name,
    ];

    /// <summary>The level file shipped next to the program.</summary>
    public static string DefaultPath => Path.Combine(ContentFolder.Path, "levels.json");

    /// <summary>Loads and checks the level file at <paramref name="path"/> (the shipped one by default).</summary>
    public static LevelData Load(string? path = null)
    {
        path ??= DefaultPath;
        // ContentJson disposes the document when the callback returns, so Read must copy out what
        // it keeps and hold on to no JsonElement.
        return ContentJson.Read(
            path,
            "level file",
            (problem, inner) => new ContentFileException(path, problem, inner),
            root => Read(path, root));
    }

    /// <summary>
    /// Also thrown by LevelData and GameDataController when asked for a level outside the records,
    /// so a gap in the file and a bad lookup read alike.
    /// </summary>
    internal static ContentFileException NoRecord(string file, int level) =>
        new(file, $"level {level} has no record");

    private static LevelData Read(string path, JsonElement root)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
        {
            throw new ContentFileException(path, "expected an object with a \"levels\" list");
        }

        LevelDataValidator.CheckEntryCount(path, levels.GetArrayLength());
        var byNumber = new SortedDictionary<int, (EnemySpawnData Record, bool Boss)>();
        var index = 0;
        foreach (var entry in levels.EnumerateArray())
        {
            index++;
            var (number, record, boss) = ReadLevel(path, entry, index);
            if (!byNumber.TryAdd(number, (record, boss)))
            {
                throw new ContentFileException(path, $"level {number} has two records");
            }
        }

        if (byNumber.Count == 0)
        {
            throw new ContentFileException(path, "the \"levels\" list is empty");
        }

        // Numbers are unique and at least 1, so the highest one equals the count unless there is a
        // gap: levels 1, 2 and 4 give 4 here, and the loop then stops at level 3.
        var count = byNumber.Keys.Max();
        var records = new EnemySpawnData[count];
        var bosses = new bool[count];
        for (var level = 1; level <= count; level++)
        {
            if (!byNumber.TryGetValue(level, out var found))
            {
                throw NoRecord(path, level);
            }

            records[level - 1] = found.Record;
            bosses[level - 1] = found.Boss;
        }

        // Looks and fields are read in a second pass over the list, when every entry is known to
        // have a valid, unique level number.
        return new LevelData(new EnemySpawnDatabase(records, path), bosses, LevelLookField.ReadAll(path, levels, count), LevelFieldReader.ReadAll(path, levels, records));
    }

    private static (int Number, EnemySpawnData Record, bool Boss) ReadLevel(string path, JsonElement entry, int index)
    {
        // Messages point to the entry by its 1-based position until its level number has been read
        // and checked.
        var where = $"entry {index} of \"levels\"";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, $"{where} is not an object");
        }

        if (!entry.TryGetProperty("level", out var levelValue))
        {
            throw new ContentFileException(path, $"{where}: \"level\" is missing");
        }

        // Reading as a 64-bit value lets 3000000000 reach the range check and get its message; 1.5
        // fails here. The check also makes the later cast to int lossless.
        if (levelValue.ValueKind != JsonValueKind.Number || !levelValue.TryGetInt64(out var wide))
        {
            throw new ContentFileException(path, $"{where}: \"level\" must be a whole number from 1 to {LevelDataValidator.MaxLevels}, not {Shown(levelValue)}");
        }

        LevelDataValidator.CheckLevelNumber(path, where, wide);
        var number = (int)wide;

        where = $"level {number}";
        foreach (var property in entry.EnumerateObject())
        {
            if (Array.IndexOf(KnownFields, property.Name) < 0)
            {
                throw new ContentFileException(path, $"{where}: unknown field \"{property.Name}\"");
            }
        }

        var record = new EnemySpawnData();
        foreach (var kind in EnemyLevelFields.All)
        {
            if (kind.WavesField != null)
            {
                kind.SetWaves!(record, Waves(path, where, entry, kind.WavesField));
            }
        }

        // Health is required for every kind, even one the level does not use, where 0 is accepted.
        foreach (var kind in EnemyLevelFields.All)
        {
            kind.SetHealth(record, Number(path, where, entry, kind.HealthField));
        }

        record.RangeEnemyArrowDMG = Number(path, where, entry, ArrowDamageField);

        // A missing "boss" means no boss; null or a number is refused.
        var boss = false;
        if (entry.TryGetProperty("boss", out var bossValue))
        {
            boss = bossValue.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ContentFileException(path, $"{where}: \"boss\" must be true or false"),
            };
        }

        // Needs the waves of all kinds filled in: 30 melee and 30 ranged enemies in the same wave
        // each pass their own check, but together make 60, above the limit of 50.
        LevelDataValidator.CheckWaves(path, where, record);
        // Runs after "boss" is read, since that flag decides whether the boss's health must be
        // above 0.
        foreach (var kind in EnemyLevelFields.All)
        {
            RequirePositive(path, where, kind.HealthField, kind.Health(record), kind.Appears(record, boss));
        }

        return (number, record, boss);
    }

    private static int[] Waves(string path, string where, JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value))
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" is missing");
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" must be a list of enemy counts");
        }

        // Checked before the array is allocated, so its size is bounded.
        LevelDataValidator.CheckWaveCount(path, where, name, value.GetArrayLength());
        var waves = new int[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt64(out var count))
            {
                throw new ContentFileException(path, $"{where}: \"{name}\" must hold whole numbers of 0 or more, not {Shown(item)}");
            }

            LevelDataValidator.CheckEnemyCount(path, where, name, i + 1, count);
            waves[i++] = (int)count;
        }

        return waves;
    }

    private static float Number(string path, string where, JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value))
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" is missing");
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" must be a number from 0 to {LevelDataValidator.MaxHitPoints}, not {Shown(value)}");
        }

        // The range check works on the double and also refuses infinity. A tiny value such as
        // 1e-50 passes it but becomes 0 as a float, which RequirePositive then refuses if the
        // enemy appears.
        LevelDataValidator.CheckHitPoints(path, where, name, number);
        return (float)number;
    }

    // Enough of the offending value to recognise it, never a screenful.
    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }

    private static void RequirePositive(string path, string where, string name, float value, bool needed)
    {
        if (needed && value <= 0f)
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" must be above 0 when the level has such enemies");
        }
    }
}
