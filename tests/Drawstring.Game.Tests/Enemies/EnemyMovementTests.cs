/*
 * Follows a melee enemy or the boss from its walk to its strikes, with positions and times worked
 * out beforehand. Fixtures.Walker supplies the enemy and Fixtures.Target the archer it meets;
 * where they stand decides whether the enemy is engaged from the start or has to walk first. The
 * tests sample the level just before and after each expected moment, reading the animator's
 * trigger count for swings and the archer's health for damage.
 */
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Tests.Enemies;

public class EnemyMovementTests
{
    /// <summary>
    /// After one second of walking left from x = 20, the distance covered equals the speed: a draw
    /// of 90 leaves it at 2, 91 raises it to 5. The boss is offered 99 and still walks at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 90, 2f)]
    [InlineData(false, 2f, 91, 5f)]
    [InlineData(true, 1f, 99, 1f)]
    public void A_walker_keeps_its_speed_unless_its_start_draw_is_91_or_more_and_the_boss_never_draws(bool boss, float authored, int draw, float expected)
    {
        EnemyMovement? walker = null;
        using var level = EnemyLevel.Bare(
            scene => walker = Fixtures.Walker(scene, new Vector2(20f, 0f), authored, boss).Walker,
            new ScriptedRandom().Int(draw));

        level.Seconds(1.0);

        Assert.Equal(20f - expected, walker!.Transform.Position.X, 0.1f);
        Assert.Equal(0f, walker.Transform.Position.Y);
    }

    [Fact]
    public void An_engaged_enemy_swings_then_hurts_half_a_cycle_later_and_never_walks_again()
    {
        RagdollController? archer = null;
        EnemyMovement? walker = null;
        Animator? animator = null;
        using var level = EnemyLevel.Bare(scene =>
        {
            // At 1.2 units from the archer the enemy is already in reach, so the first swing comes
            // during the level's opening frame.
            archer = Fixtures.Target(scene, Vector2.Zero, "Player", Layers.PlayerBody).Character;
            (walker, _, animator) = Fixtures.Walker(scene, new Vector2(1.2f, 0f), 2f);
        });

        Assert.Equal(1, animator!.TriggerCount("Attack"));
        var samples = new List<(double At, long Swings, float Hp)>();
        // Pairs of samples around 1, 2 and 3 s. Swings come at 0 and 2 s and damage at 1 and 3 s,
        // 15 each time: 100, 85, 70.
        foreach (var at in new[] { 0.95, 1.05, 1.95, 2.05, 2.95, 3.05 })
        {
            level.RunUntil(at);
            samples.Add((at, animator.TriggerCount("Attack"), archer!.CharacterHP));
        }

        Assert.Equal(
            [(0.95, 1L, 100f), (1.05, 1L, 85f), (1.95, 1L, 85f), (2.05, 2L, 85f), (2.95, 2L, 85f), (3.05, 2L, 70f)],
            samples);
        Assert.Equal(1.2f, walker!.Transform.Position.X, 4);
    }

    [Fact]
    public void After_the_archers_death_strikes_go_on_without_damage_until_a_menu_pauses_the_game()
    {
        RagdollController? archer = null;
        Animator? animator = null;
        using var level = EnemyLevel.Bare(scene =>
        {
            archer = Fixtures.Target(scene, Vector2.Zero, "Player", Layers.PlayerBody).Character;
            (_, _, animator) = Fixtures.Walker(scene, new Vector2(1.2f, 0f), 2f);
        });
        level.RunUntil(0.5);
        // Before the first damage is due at 1 s, so the swing already begun must do no harm
        // either.
        level.State!.IsPlayerAlive = false;

        level.RunUntil(4.5);
        // Swings at 0, 2 and 4 s. Those due at 6 and 8 s don't come, as the game is paused by
        // then.
        Assert.Equal(3, animator!.TriggerCount("Attack"));
        Assert.Equal(100f, archer!.CharacterHP);

        level.State.IsPaused = true;
        level.RunUntil(9);
        Assert.Equal(3, animator.TriggerCount("Attack"));
    }

    [Fact]
    public void The_boss_shakes_the_camera_once_a_second_while_it_walks_and_stops_once_engaged()
    {
        CameraRig? camera = null;
        EnemyCollision? strike = null;
        using var level = EnemyLevel.Bare(scene =>
        {
            camera = Fixtures.ShakerCamera(scene);
            Fixtures.Target(scene, Vector2.Zero, "Player", Layers.PlayerBody);
            // Reaches the archer at 4.25 s; the half-second check notices at 4.5 s.
            strike = Fixtures.Walker(scene, new Vector2(5.75f, 0f), 1f, boss: true).Strike;
        });

        var shakes = new List<double>();
        // The first shake begins in the level's opening frame, before the loop can see it start,
        // so it is recorded here as time 0.
        var wasShaking = camera!.NoiseAmplitudeGain > 0f;
        if (wasShaking)
        {
            shakes.Add(0);
        }

        while (level.Time < 9)
        {
            level.Seconds(FrameClock.SteadyFrameSeconds);
            var shaking = camera.NoiseAmplitudeGain > 0f;
            // Counts the moment a shake begins, not each frame it lasts.
            if (shaking && !wasShaking)
            {
                // Rounding to a tenth removes the part of a frame by which a shake is noticed
                // late.
                shakes.Add(Math.Round(level.Time, 1));
            }

            wasShaking = shaking;
        }

        // The shake due at 5 s is missing, because the boss was engaged at 4.5 s.
        Assert.Equal([0, 1, 2, 3, 4], shakes);
        Assert.True(strike!.GetCollision);
    }
}
