namespace Drawstring.Game.State;

/// <summary>
/// The spawn records of every level, entry i for level i + 1. Read-only at run time: one instance
/// is loaded per run and shared by all level scenes.
/// </summary>
public sealed class EnemySpawnDatabase
{
    private readonly EnemySpawnData[] enemySpawnData;

    /// <summary>Wraps the records read from <paramref name="source"/>.</summary>
    public EnemySpawnDatabase(EnemySpawnData[] records, string source)
    {
        enemySpawnData = records;
        Source = source;
    }

    /// <summary>The records, in level order.</summary>
    public EnemySpawnData[] EnemySpawnData => enemySpawnData;

    /// <summary>The file the records came from, for error messages.</summary>
    public string Source { get; }
}
