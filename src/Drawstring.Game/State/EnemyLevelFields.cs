namespace Drawstring.Game.State;

/// <summary>
/// How the level file describes one kind of enemy: the field that lists its waves and the field
/// that gives its full health, with the record properties they fill. The boss has no waves field:
/// it comes once, after the waves, on the levels the file marks "boss".
/// </summary>
public sealed class EnemyLevelFields
{
    private EnemyLevelFields(string healthField, Func<EnemySpawnData, float> health, Action<EnemySpawnData, float> setHealth)
    {
        HealthField = healthField;
        Health = health;
        SetHealth = setHealth;
    }

    public static EnemyLevelFields Melee { get; } = new("meleeEnemyHP", r => r.MeleeEnemyHP, (r, v) => r.MeleeEnemyHP = v)
    {
        WavesField = "meleeEnemyToSpawn",
        Waves = r => r.MeleeEnemyToSpawn,
        SetWaves = (r, v) => r.MeleeEnemyToSpawn = v,
    };

    public static EnemyLevelFields Range { get; } = new("rangeEnemyHP", r => r.RangeEnemyHP, (r, v) => r.RangeEnemyHP = v)
    {
        WavesField = "rangeEnemyToSpawn",
        Waves = r => r.RangeEnemyToSpawn,
        SetWaves = (r, v) => r.RangeEnemyToSpawn = v,
    };

    public static EnemyLevelFields Boss { get; } = new("bossEnemyHP", r => r.BossEnemyHP, (r, v) => r.BossEnemyHP = v);

    /// <summary>Every kind the level file knows, in the order its fields are read.</summary>
    public static IReadOnlyList<EnemyLevelFields> All { get; } = [Melee, Range, Boss];

    /// <summary>The level field holding the kind's full health.</summary>
    public string HealthField { get; }

    /// <summary>Reads the kind's full health from a record.</summary>
    public Func<EnemySpawnData, float> Health { get; }

    /// <summary>Writes the kind's full health into a record.</summary>
    public Action<EnemySpawnData, float> SetHealth { get; }

    /// <summary>The level field listing the kind's waves; null for a kind that does not come in waves.</summary>
    public string? WavesField { get; private init; }

    /// <summary>Reads the kind's waves from a record; null with <see cref="WavesField"/>.</summary>
    public Func<EnemySpawnData, int[]>? Waves { get; private init; }

    /// <summary>Writes the kind's waves into a record; null with <see cref="WavesField"/>.</summary>
    public Action<EnemySpawnData, int[]>? SetWaves { get; private init; }

    /// <summary>
    /// True when a level with <paramref name="record"/> brings such enemies at all (then their
    /// health must be above 0): a wave with at least one of them, or for the boss a boss level.
    /// </summary>
    public bool Appears(EnemySpawnData record, bool bossLevel) =>
        Waves == null ? bossLevel : Array.Exists(Waves(record), count => count > 0);
}
