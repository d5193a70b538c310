namespace Drawstring.Game.State;

/// <summary>One level's enemy line-up and strength, as authored in the level file.</summary>
public sealed class EnemySpawnData
{
    private int[] meleeEnemyToSpawn = [];
    private int[] rangeEnemyToSpawn = [];
    private float meleeEnemyHP;
    private float rangeEnemyHP;
    private float rangeEnemyArrowDMG;
    private float bossEnemyHP;

    /// <summary>Melee waves in order; each entry is the number of melee enemies in that wave.</summary>
    public int[] MeleeEnemyToSpawn
    {
        get => meleeEnemyToSpawn;
        set => meleeEnemyToSpawn = value;
    }

    /// <summary>Ranged waves in order; each entry is the number of ranged enemies in that wave.</summary>
    public int[] RangeEnemyToSpawn
    {
        get => rangeEnemyToSpawn;
        set => rangeEnemyToSpawn = value;
    }

    /// <summary>Full health of every melee enemy of the level.</summary>
    public float MeleeEnemyHP
    {
        get => meleeEnemyHP;
        set => meleeEnemyHP = value;
    }

    /// <summary>Full health of every ranged enemy of the level.</summary>
    public float RangeEnemyHP
    {
        get => rangeEnemyHP;
        set => rangeEnemyHP = value;
    }

    /// <summary>Base damage of a ranged enemy's arrow on the level.</summary>
    public float RangeEnemyArrowDMG
    {
        get => rangeEnemyArrowDMG;
        set => rangeEnemyArrowDMG = value;
    }

    /// <summary>Full health of the boss (boss levels only).</summary>
    public float BossEnemyHP
    {
        get => bossEnemyHP;
        set => bossEnemyHP = value;
    }
}
