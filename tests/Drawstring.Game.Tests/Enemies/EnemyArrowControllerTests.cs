/*
 * Shoots enemy arrows in a bare level and checks how they end: stuck in a character, frozen at the
 * level bounds, or hidden after being shown without a release. Shoot copies the arrow template,
 * stores the release force in the level state and pushes the arrow; the test then runs the frames.
 * Damage is read from that shared state at the moment of landing, so a later release changes what
 * an arrow already in flight will deal.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Tests.Enemies;

public class EnemyArrowControllerTests
{
    /// <summary>
    /// Damage is the record's RangeEnemyArrowDMG of 5 plus the stored force, taken from 100 health:
    /// 100 - 5 - 40 = 55. In the last row the force drops to 20 in flight, so 100 - 5 - 20 = 75.
    /// </summary>
    [Theory]
    [InlineData("Player", Layers.PlayerBody, 40f, 40f, 55f)]
    [InlineData("Enemy", Layers.EnemyBody, 40f, 40f, 55f)] // a melee enemy in the way is hurt alike
    [InlineData("Player", Layers.PlayerBody, 40f, 20f, 75f)] // another archer released with −20 before this one landed
    public void A_hit_deals_the_level_base_plus_the_latest_release_force_and_sticks(string tag, int layer, float forceAtRelease, float forceWhenLanding, float hpLeft)
    {
        RagdollController? character = null;
        GameObject? part = null;
        using var level = EnemyLevel.Bare(scene => (character, part) = Fixtures.Target(scene, Vector2.Zero, tag, layer));
        var arrow = Shoot(level, new Vector2(-4f, 0.3f), new Vector2(20f, 0f), forceAtRelease);
        // Short enough that the arrow is still on its way; a change of force made after the hit
        // would have no effect on the result.
        level.Seconds(0.05);
        level.State!.EnemyArrowForce = forceWhenLanding;

        level.Seconds(0.5);

        Assert.Equal(hpLeft, character!.CharacterHP);
        Assert.False(arrow.IsActive);
        Assert.False(arrow.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Same(part!.GetComponent<Rigidbody2D>(), arrow.Joint!.ConnectedBody);
    }

    [Fact]
    public void A_hit_on_a_part_cut_loose_from_a_dead_character_sticks_without_damage()
    {
        RagdollController? character = null;
        GameObject? part = null;
        using var level = EnemyLevel.Bare(scene => (character, part) = Fixtures.Target(scene, Vector2.Zero, "Enemy", Layers.EnemyBody));
        // The part loses its parent here, so the arrow can no longer climb from it to a character
        // to hurt, though the part's own body remains to be stuck to.
        character!.GameObject.DetachChildren();
        var arrow = Shoot(level, new Vector2(-4f, 0.3f), new Vector2(20f, 0f), 40f);

        level.Seconds(0.5);

        Assert.Equal(100f, character.CharacterHP);
        Assert.False(arrow.IsActive);
        Assert.Same(part!.GetComponent<Rigidbody2D>(), arrow.Joint!.ConnectedBody);
    }

    [Fact]
    public void An_arrow_entering_the_level_bounds_freezes_weightless_with_its_collider_on()
    {
        using var level = EnemyLevel.Bare(scene =>
        {
            var zone = scene.CreateObject("bounds");
            zone.Tag = "LVL_Bounds";
            zone.Layer = Layers.Bounds;
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 10f);
            box.IsTrigger = true;
        });
        var arrow = Shoot(level, new Vector2(-4f, 0f), new Vector2(20f, 0f), 40f);

        level.Seconds(0.5);
        var frozenAt = arrow.position;
        // Runs past the five seconds after which an unreleased arrow is hidden, to show that a
        // frozen one stays visible and does not drift.
        level.Seconds(6);

        var body = arrow.Rb!;
        Assert.False(arrow.IsActive);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.GravityScale);
        Assert.True(arrow.GetComponent<BoxCollider2D>()!.Enabled);
        // With its collider on, what flies out there still meets it.
        Assert.True(body.IsSimulated);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(frozenAt, arrow.position);
        // The zone spans x from -0.5 to 0.5, and the arrow may stop up to one unit short of it
        // because its position is not its tip.
        Assert.InRange(frozenAt.X, -1.5f, 0.5f);
    }

    [Fact]
    public void An_arrow_shown_but_never_released_is_hidden_five_seconds_later()
    {
        using var level = EnemyLevel.Bare(_ => { });
        var shown = level.Scene.Instantiate(Fixtures.ArrowTemplate, new Vector2(3f, 3f), 0f);

        level.RunUntil(4.95);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(-180f, shown.Transform.Rotation, 3);
        level.RunUntil(5.05);
        Assert.False(shown.ActiveSelf);

        // Shown again, it gets five whole seconds again, counted from this showing.
        shown.SetActive(true);
        // Shown again at about 5.05, the arrow is due to be hidden at about 10.05, so at 10.0 it
        // must still be visible.
        level.RunUntil(10.0);
        Assert.True(shown.ActiveSelf);
        // Hidden just before its time is up and shown again at 11, it must drop the old countdown
        // and last until about 16.
        shown.SetActive(false);
        level.RunUntil(11.0);
        shown.SetActive(true);
        level.RunUntil(15.95);
        Assert.True(shown.ActiveSelf);
        level.RunUntil(16.05);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_heavy_hit_on_an_enemy_spurts_blood_at_the_part_it_struck()
    {
        RagdollController? character = null;
        GameObject? part = null;
        var spurt = new GameObject("spurt");
        using var level = EnemyLevel.Bare(scene =>
        {
            (character, part) = Fixtures.Target(scene, new Vector2(3f, 1f), "Enemy", Layers.EnemyBody, hp: 60f);
            character.IsMeleeEnemy = true;
            character.arrowHitBlood = spurt;
        });
        // The same offset from the target as in the other hits, (-4, 0.3). The damage of 45 leaves
        // 15 of the 60 health, so the character survives the blow.
        var arrow = Shoot(level, new Vector2(-1f, 1.3f), new Vector2(20f, 0f), 40f);

        level.Seconds(0.5);

        Assert.True(character!.CharacterHP < 60f);
        // The copy is accepted under either name, with the clone suffix or without it.
        var blood = level.Scene.Find("spurt(Clone)") ?? level.Scene.Roots.First(r => r.Name == "spurt");
        Assert.Equal(part!.Transform.Position, blood.Transform.Position);
        Assert.False(arrow.IsActive);
    }

    /// <summary>
    /// The force is stored before the release, and the body is activated before the push that sets
    /// it moving.
    /// </summary>
    private static EnemyArrowController Shoot(EnemyLevel level, Vector2 from, Vector2 force, float releaseForce)
    {
        var arrow = level.Scene.Instantiate(Fixtures.ArrowTemplate, from, 0f).GetComponent<EnemyArrowController>()!;
        level.State!.EnemyArrowForce = releaseForce;
        arrow.ActivateRb();
        arrow.Push(force);
        return arrow;
    }
}
