namespace Drawstring.Game.State;

/// <summary>
/// Everything the level file says: the shared spawn records, plus which levels end with a boss
/// (a property of the level scene, not of its spawn record).
/// </summary>
public sealed class LevelData
{
    private readonly bool[] _bossLevels;

    /// <summary>Wraps records and boss flags, both in level order.</summary>
    public LevelData(EnemySpawnDatabase spawnDatabase, bool[] bossLevels)
    {
        if (bossLevels.Length != spawnDatabase.EnemySpawnData.Length)
        {
            throw new ArgumentException("One boss flag per level record is needed.", nameof(bossLevels));
        }

        SpawnDatabase = spawnDatabase;
        _bossLevels = bossLevels;
    }

    /// <summary>The spawn records every level scene's game state refers to.</summary>
    public EnemySpawnDatabase SpawnDatabase { get; }

    /// <summary>Number of levels, "Level_1" to "Level_" + this.</summary>
    public int LevelCount => _bossLevels.Length;

    /// <summary>The file the data came from.</summary>
    public string Source => SpawnDatabase.Source;

    /// <summary>True when level <paramref name="level"/> (1-based) ends with a boss.</summary>
    public bool IsBossLevel(int level) => _bossLevels[CheckLevel(level) - 1];

    /// <summary>The spawn record of level <paramref name="level"/> (1-based).</summary>
    public EnemySpawnData RecordFor(int level) => SpawnDatabase.EnemySpawnData[CheckLevel(level) - 1];

    private int CheckLevel(int level)
    {
        if (level < 1 || level > LevelCount)
        {
            throw LevelDataLoader.NoRecord(Source, level);
        }

        return level;
    }
}
