using Drawstring.Game.Combat;

namespace Drawstring.Game.Enemies;

/// <summary>
/// The table of enemy kinds. A new kind is one entry here, with its template, its behaviour and
/// its fields in the level file; the spawner's containers are built in this table's order.
/// </summary>
public static class EnemyKinds
{
    private const int EnemyCoins = 2;
    private const int BossCoins = 20;
    // The boss's share of the arrows needed is a flat guess: its health is not in the estimate.
    private const int BossArrows = 5;

    public static EnemyKind Melee { get; } = new()
    {
        Name = "melee",
        Container = 0,
        ContainerName = "MeleeEnemies",
        IsFlaggedOn = static c => c.isMeleeEnemy,
        Level = State.EnemyLevelFields.Melee,
        TakesHealthOnEnable = false,
        Coins = EnemyCoins,
        SpurtsBlood = true,
        Grunts = true,
        HasBow = false,
        ArrowsMayMiss = true,
        HasBossVoice = false,
        HoldsOutOfArrows = true,
        ArrowsNeeded = static (s, damage) => EnemyKind.ArrowsForWaves(s.EnemyMeleeWave, s.MeleeEnemyHP, damage),
    };

    public static EnemyKind Range { get; } = new()
    {
        Name = "ranged",
        Container = 1,
        ContainerName = "RangeEnemies",
        IsFlaggedOn = static c => c.isRangeEnemy,
        Level = State.EnemyLevelFields.Range,
        TakesHealthOnEnable = false,
        Coins = EnemyCoins,
        SpurtsBlood = true,
        Grunts = true,
        HasBow = true,
        ArrowsMayMiss = false,
        HasBossVoice = false,
        HoldsOutOfArrows = true,
        ArrowsNeeded = static (s, damage) => EnemyKind.ArrowsForWaves(s.EnemyRangeWave, s.RangeEnemyHP, damage),
    };

    public static EnemyKind Boss { get; } = new()
    {
        Name = "boss",
        Container = 2,
        ContainerName = "BossEnemy",
        IsFlaggedOn = static c => c.isBoss,
        Level = State.EnemyLevelFields.Boss,
        TakesHealthOnEnable = true,
        Coins = BossCoins,
        SpurtsBlood = true,
        Grunts = false,
        HasBow = false,
        ArrowsMayMiss = false,
        HasBossVoice = true,
        HoldsOutOfArrows = false,
        ArrowsNeeded = static (s, _) => s.IsBossLVL ? BossArrows : 0,
    };

    /// <summary>Every kind, in container order.</summary>
    public static IReadOnlyList<EnemyKind> All { get; } = [Melee, Range, Boss];

    /// <summary>
    /// True when a kind <paramref name="character"/> is flagged as has <paramref name="trait"/>
    /// (a character is normally of one kind; the player's archer is of none).
    /// </summary>
    public static bool AnyOf(RagdollController character, Func<EnemyKind, bool> trait)
    {
        foreach (var kind in All)
        {
            if (kind.IsFlaggedOn(character) && trait(kind))
            {
                return true;
            }
        }

        return false;
    }
}
