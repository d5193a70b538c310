/*
 * Follows an enemy from the killing DecreaseHP call to its removal, in a level built by
 * CharacterLevel. A death detaches the body and the health bar from the character at once and
 * hands the parts to physics, while the emptied character object lives on for two seconds. The
 * tests therefore take their references to body, bar and parts before the kill, since they can't
 * be reached through the character afterwards. They also cover a throwing score listener, two
 * deadly hits in one step, and whether a heap of bodies falls asleep.
 */
using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Game.Tests.Characters;

public class DeathTests
{
    private static readonly Vector2 Feet = new(2f, LevelLayout.GroundTop);

    [Fact]
    public void A_dead_enemy_lets_go_of_its_flung_parts_at_once_and_is_removed_two_seconds_later()
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        var enemy = level.SpawnMelee(Feet);
        var character = enemy.GameObject;
        var body = character.GetChild(0);
        var bar = enemy.hpBarObj!;
        level.Audio.Clear();

        // 25 damage against 20 health is deadly in one hit.
        enemy.DecreaseHP(25f, 0f, 0f, 0f);

        Assert.Equal(0, character.ChildCount);
        Assert.Null(body.Parent);
        Assert.Null(bar.Parent);
        Assert.All(enemy.bodyParts, part =>
        {
            // The parts still hang under the body. It is the body that has become a top-level
            // object, so the grandparent is what must be null.
            Assert.Null(part.Parent!.Parent);
            var rb = part.GetComponent<Rigidbody2D>()!;
            Assert.False(rb.IsKinematic);
            Assert.Equal(new Vector2(5f, 2.5f), rb.Velocity);
        });
        var burst = Assert.Single(level.RootsNamed("bloodParticles"));
        Assert.Equal(Feet + new Vector2(0f, 2f), burst.Transform.Position);
        Assert.Contains("bodyExplosion", level.Played());
        Assert.Equal(2, level.Hud.GetCoinNumber());
        Assert.Equal(1, level.KillScore);

        level.Seconds(1.5);
        Assert.InRange(bar.GetComponent<SpriteRenderer>()!.Alpha, 0.01f, 0.99f);
        // 1.95 seconds in all, just short of the removal. The next 0.1 brings it to 2.05, so the
        // two checks bracket the two-second mark.
        level.Seconds(0.45);
        Assert.False(character.IsDestroyed);
        level.Seconds(0.1);

        Assert.True(character.IsDestroyed);
        Assert.True(bar.IsDestroyed);
        Assert.False(body.IsDestroyed);
        Assert.All(enemy.bodyParts, part => Assert.False(part.IsDestroyed));
    }

    [Fact]
    public void A_kill_whose_bookkeeping_fails_still_falls_and_is_removed()
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        var enemy = level.SpawnMelee(Feet);
        var character = enemy.GameObject;
        level.Hud.EnemyKillScoreChanged += _ => throw new InvalidOperationException("the store failed");

        // The listener's exception comes out through DecreaseHP, so the checks below show that the
        // fall, the blood and the timed removal do not depend on the score update succeeding.
        Assert.Throws<InvalidOperationException>(() => enemy.DecreaseHP(25f, 0f, 0f, 0f));

        Assert.Equal(0, character.ChildCount);
        Assert.All(enemy.bodyParts, part => Assert.False(part.GetComponent<Rigidbody2D>()!.IsKinematic));
        Assert.Single(level.RootsNamed("bloodParticles"));
        level.Seconds(2.05);
        Assert.True(character.IsDestroyed);
    }

    [Fact]
    public void Two_arrows_that_kill_in_the_same_physics_step_kill_once()
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        var enemy = level.SpawnMelee(Feet);
        var torso = enemy.bodyParts[0].Transform.Position;
        // 10 base damage + 15 from the last shot's force: either arrow alone is deadly.
        level.State.PlayerArrowForce = 15f;
        level.Audio.Clear();

        var steps = new List<long>();
        // Both start at the same distance with the same impulse and differ only in height, 0.3
        // apart, so that they reach the torso together.
        var from = new[] { new Vector2(Feet.X - 4f, torso.Y + 0.55f), new Vector2(Feet.X - 4f, torso.Y + 0.85f) };
        foreach (var arrow in level.Shoot(new Vector2(30f, 0f), from))
        {
            arrow.GameObject.AddComponent<HitStep>().Steps = steps;
        }

        level.Seconds(0.5);

        // Proves the set-up before the result: had the arrows landed in different steps, the
        // single kill below would say nothing about simultaneous hits.
        Assert.Equal(2, steps.Count);
        Assert.Equal(steps[0], steps[1]);
        Assert.True(enemy.IsDead);
        Assert.Single(level.Played(), c => c == "bodyExplosion");
        Assert.Single(level.RootsNamed("bloodParticles"));
        Assert.Equal(2, level.Hud.GetCoinNumber());
        Assert.Equal(1, level.KillScore);
    }

    [Fact]
    public void A_heap_of_dead_enemies_comes_to_rest_and_falls_asleep()
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        // Spaced 0.4 apart, from x = 2 to x = 4, so that the bodies fall over one another.
        var heap = Enumerable.Range(0, 6).Select(i => level.SpawnMelee(Feet + new Vector2(0.4f * i, 0f))).ToArray();

        foreach (var enemy in heap)
        {
            enemy.DecreaseHP(100f, 0f, 0f, 0f);
        }

        level.Seconds(12);

        // Asleep, a field of corpses costs the physics next to nothing each step.
        Assert.All(heap.SelectMany(e => e.bodyParts), part => Assert.True(part.GetComponent<Rigidbody2D>()!.IsSleeping, part.Name));
    }

    /// <summary>
    /// Notes the physics step of each collision of the arrow it sits on. The arrows share one list,
    /// so its length counts the hits and its entries can be compared.
    /// </summary>
    private sealed class HitStep : Component
    {
        public List<long> Steps { get; set; } = new();

        protected override void OnCollisionEnter2D(Collision2D collision) => Steps.Add(Time.FixedStepCount);
    }
}
