namespace Drawstring.Game.State;

/// <summary>
/// Everything the level file says: the shared spawn records, plus which levels end with a boss
/// and the look and field each level is drawn and played on (properties of the level scene, not of its spawn record).
/// </summary>
public sealed class LevelData
{
    private readonly bool[] _bossLevels;
    private readonly LevelLookName[] _looks;
    private readonly LevelField[] _fields;

    /// <summary>
    /// Wraps records, boss flags and looks, all in level order; without <paramref name="looks"/>
    /// every level gets the look of its stretch of the campaign, and without <paramref name="fields"/>
    /// the classic field.
    /// </summary>
    public LevelData(EnemySpawnDatabase spawnDatabase, bool[] bossLevels, LevelLookName[]? looks = null, LevelField[]? fields = null)
    {
        if (bossLevels.Length != spawnDatabase.EnemySpawnData.Length)
        {
            throw new ArgumentException("One boss flag per level record is needed.", nameof(bossLevels));
        }

        if (looks != null && looks.Length != bossLevels.Length)
        {
            throw new ArgumentException("One look per level record is needed.", nameof(looks));
        }

        if (fields != null && fields.Length != bossLevels.Length)
        {
            throw new ArgumentException("One field per level record is needed.", nameof(fields));
        }

        SpawnDatabase = spawnDatabase;
        _bossLevels = bossLevels;
        _looks = looks ?? [.. Enumerable.Range(1, bossLevels.Length).Select(LevelLookNames.ForLevel)];
        _fields = fields ?? [.. Enumerable.Repeat(LevelField.Classic, bossLevels.Length)];
    }

    /// <summary>The spawn records every level scene's game state refers to.</summary>
    public EnemySpawnDatabase SpawnDatabase { get; }

    /// <summary>Number of levels, "Level_1" to "Level_" + this.</summary>
    public int LevelCount => _bossLevels.Length;

    /// <summary>The file the data came from.</summary>
    public string Source => SpawnDatabase.Source;

    /// <summary>True when level <paramref name="level"/> (1-based) ends with a boss.</summary>
    public bool IsBossLevel(int level) => _bossLevels[CheckLevel(level) - 1];

    /// <summary>The look level <paramref name="level"/> (1-based) is drawn in.</summary>
    public LevelLookName LookOf(int level) => _looks[CheckLevel(level) - 1];

    /// <summary>The field level <paramref name="level"/> (1-based) is played on.</summary>
    public LevelField FieldOf(int level) => _fields[CheckLevel(level) - 1];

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
