using System.Globalization;

namespace Drawstring.Game.State;

/// <summary>
/// The limits of level content, in one place. They sit far above anything a level designer would
/// write and well inside what any machine plays at full speed, and every one is checked while the
/// file is read, before anything is sized from it: a file asking for a billion enemies or level
/// two billion gets one line naming the level and the field, not a hang or an out-of-memory death.
/// </summary>
public static class LevelDataValidator
{
    /// <summary>Largest level file read at all (as for every content file); the shipped one is about 2 KB.</summary>
    public const long MaxFileBytes = ContentJson.MaxFileBytes;

    /// <summary>Highest level number (levels run 1 to N without gaps).</summary>
    public const int MaxLevels = 200;

    /// <summary>Most waves in one level.</summary>
    public const int MaxWavesPerLevel = 50;

    /// <summary>Most enemies in one wave, every kind that comes in waves together.</summary>
    public const int MaxEnemiesPerWave = 50;

    /// <summary>Highest hit points or arrow damage a level may give.</summary>
    public const float MaxHitPoints = 100_000f;

    /// <summary>Refuses a "levels" list longer than there may be levels.</summary>
    public static void CheckEntryCount(string path, int entries)
    {
        if (entries > MaxLevels)
        {
            throw new ContentFileException(path, Invariant($"the \"levels\" list has {entries} entries; there may be at most {MaxLevels} levels"));
        }
    }

    /// <summary>Refuses a level number outside 1 to <see cref="MaxLevels"/>.</summary>
    public static void CheckLevelNumber(string path, string where, long number)
    {
        if (number < 1 || number > MaxLevels)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"level\" is {number}; levels are numbered 1 to at most {MaxLevels}"));
        }
    }

    /// <summary>Refuses more waves than <see cref="MaxWavesPerLevel"/>.</summary>
    public static void CheckWaveCount(string path, string where, string field, int waves)
    {
        if (waves > MaxWavesPerLevel)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"{field}\" lists {waves} waves; a level may have at most {MaxWavesPerLevel}"));
        }
    }

    /// <summary>Refuses an enemy count that is negative or above <see cref="MaxEnemiesPerWave"/>.</summary>
    public static void CheckEnemyCount(string path, string where, string field, int wave, long count)
    {
        if (count < 0 || count > MaxEnemiesPerWave)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"{field}\" wave {wave} has {count} enemies; a wave may have 0 to {MaxEnemiesPerWave}"));
        }
    }

    /// <summary>Refuses waves whose enemies of every kind together pass <see cref="MaxEnemiesPerWave"/>.</summary>
    public static void CheckWaves(string path, string where, EnemySpawnData record)
    {
        var waved = EnemyLevelFields.All.Where(k => k.Waves != null).ToArray();
        var longest = waved.Max(k => k.Waves!(record).Length);
        for (var i = 0; i < longest; i++)
        {
            var total = 0;
            foreach (var kind in waved)
            {
                var waves = kind.Waves!(record);
                total += i < waves.Length ? waves[i] : 0;
            }

            if (total > MaxEnemiesPerWave)
            {
                var fields = string.Join(" and ", waved.Select(k => $"\"{k.WavesField}\""));
                throw new ContentFileException(path, Invariant($"{where}: wave {i + 1} has {total} enemies in {fields} together; a wave may have at most {MaxEnemiesPerWave}"));
            }
        }
    }

    /// <summary>Refuses hit points or damage that are not a finite number from 0 to <see cref="MaxHitPoints"/>.</summary>
    public static void CheckHitPoints(string path, string where, string field, double value)
    {
        if (!double.IsFinite(value) || value < 0 || value > MaxHitPoints)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"{field}\" is {value}; it must be a number from 0 to {MaxHitPoints}"));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
