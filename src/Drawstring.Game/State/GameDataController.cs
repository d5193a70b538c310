using System.Globalization;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.State;

/// <summary>
/// The running level's shared state. Every combat component reads and writes it through
/// <see cref="Instance"/>; it holds no logic beyond working out the level on creation.
/// </summary>
public sealed class GameDataController : Component
{
    private static readonly ClassSlot<GameDataController> Slot = new();

    private EnemySpawnDatabase? enemySpawnDatabase;
    private int missChance;
    private bool isPlayerAlive;
    private float enemyArrowDamage;
    private float playerArrowDamage;
    private float playerArrowForce;
    private float enemyArrowForce;
    private int arrowsLeft;
    private bool isPaused;
    private int enemySpawnDataIndex;

    /// <summary>The running level's game state.</summary>
    // Class-wide, as the other components reach the single instance through it without holding a
    // reference; the holder is the current engine's, so engines side by side each have their own.
    public static GameDataController? Instance
    {
        get => Slot.Holder;
        set => Slot.Holder = value;
    }

    public EnemySpawnDatabase? EnemySpawnDatabase
    {
        get => enemySpawnDatabase;
        set => enemySpawnDatabase = value;
    }

    public int MissChance
    {
        get => missChance;
        set => missChance = value;
    }

    public bool IsPlayerAlive
    {
        get => isPlayerAlive;
        set => isPlayerAlive = value;
    }

    public float EnemyArrowDamage
    {
        get => enemyArrowDamage;
        set => enemyArrowDamage = value;
    }

    public float PlayerArrowDamage
    {
        get => playerArrowDamage;
        set => playerArrowDamage = value;
    }

    public float PlayerArrowForce
    {
        get => playerArrowForce;
        set => playerArrowForce = value;
    }

    public float EnemyArrowForce
    {
        get => enemyArrowForce;
        set => enemyArrowForce = value;
    }

    public int ArrowsLeft
    {
        get => arrowsLeft;
        set => arrowsLeft = value;
    }

    public bool IsPaused
    {
        get => isPaused;
        set => isPaused = value;
    }

    public int EnemySpawnDataIndex
    {
        get => enemySpawnDataIndex;
        set => enemySpawnDataIndex = value;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }

        playerArrowDamage = StoredKeys.ArrowDMG.ReadInt(Engine.Store);

        var level = LevelNumberOf(GameObject.Scene!.Name);
        enemySpawnDataIndex = level - 1;
        enemyArrowDamage = RecordOf(level).RangeEnemyArrowDMG;
    }

    private static int LevelNumberOf(string sceneName)
    {
        var pieces = sceneName.Split('_');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            throw new InvalidOperationException($"Scene '{sceneName}' is not a level scene (expected \"Level_\" and a number).");
        }

        return level;
    }

    private EnemySpawnData RecordOf(int level)
    {
        var database = enemySpawnDatabase ?? throw new InvalidOperationException("The game state has no level data.");
        var records = database.EnemySpawnData;
        if (level < 1 || level > records.Length)
        {
            throw LevelDataLoader.NoRecord(database.Source, level);
        }

        return records[level - 1];
    }
}
