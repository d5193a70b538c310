using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// Everything the game does differently for one kind of enemy, read by the wave spawner, the
/// character health, the level file reader and the arrows warning. Each entry maps the authored
/// flag of <see cref="RagdollController"/> and the level file's fields that name the kind; the
/// flags and fields themselves stay what the templates and the level file write.
/// </summary>
public sealed class EnemyKind
{
    /// <summary>What the kind is called in messages and tests.</summary>
    public required string Name { get; init; }

    /// <summary>Which child of the spawner's object holds the kind's enemies.</summary>
    public required int Container { get; init; }

    /// <summary>The name the level scene gives that container.</summary>
    public required string ContainerName { get; init; }

    /// <summary>The authored flag that makes a character of this kind.</summary>
    public required Func<RagdollController, bool> IsFlaggedOn { get; init; }

    /// <summary>Where the level file gives the kind's health and waves.</summary>
    public required EnemyLevelFields Level { get; init; }

    /// <summary>
    /// True when the health is read from the level each time the character is enabled rather than
    /// once at its start: the boss is made inactive and then brought in.
    /// </summary>
    public required bool TakesHealthOnEnable { get; init; }

    /// <summary>Coins added to the HUD's label for a kill (and one kill to the score, for every kind).</summary>
    public required int Coins { get; init; }

    /// <summary>Whether a heavy hit spurts blood at the hit point (the splat beneath comes for every character).</summary>
    public required bool SpurtsBlood { get; init; }

    /// <summary>Whether a heavy hit makes the character grunt.</summary>
    public required bool Grunts { get; init; }

    /// <summary>Whether the character carries a bow that stops aiming and falls off at its death.</summary>
    public required bool HasBow { get; init; }

    /// <summary>Whether the player's arrows may glance off it, by the level's miss chance.</summary>
    public required bool ArrowsMayMiss { get; init; }

    /// <summary>Whether the boss's walking and moaning play while it is enabled, stop at its death and give way to its dying sound.</summary>
    public required bool HasBossVoice { get; init; }

    /// <summary>Whether enemies of this kind still standing make a level lost once the arrows are gone.</summary>
    public required bool HoldsOutOfArrows { get; init; }

    /// <summary>
    /// This kind's share of the arrows a level needs, from the running spawner's copy of the level's
    /// values and the damage an arrow is expected to do.
    /// </summary>
    public required Func<EnemySpawnController, float, int> ArrowsNeeded { get; init; }

    /// <summary>Arrows for every enemy of <paramref name="waves"/>: each needs its health over the damage, rounded down.</summary>
    public static int ArrowsForWaves(int[] waves, float health, float damage)
    {
        var perEnemy = (int)(health / damage);
        var sum = 0;
        foreach (var wave in waves)
        {
            sum += wave * perEnemy;
        }

        return sum;
    }
}
