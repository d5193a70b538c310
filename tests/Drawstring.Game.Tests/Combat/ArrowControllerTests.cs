/*
 * Shoots arrows by dragging, as a player would, and checks what becomes of them: stuck in the
 * ground or in a body, glanced off, frozen in the bounds zone, passing through a corpse or hidden
 * after five seconds. Most tests put a dummy in the level, aim with ShotAt and step with
 * FlyUntilItHits until the arrow's IsActive goes false. A recurring point is IsSimulated: an arrow
 * leaves the physics once nothing can move it any more, and stays in while it must still follow a
 * body or fall. That is decided partly by a check that comes round every five seconds, so several
 * tests wait a little longer than that.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Fx;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public sealed class ArrowControllerTests
{
    private static readonly Vector2 DummyFeet = new(-3f, LevelLayout.GroundTop);

    [Fact]
    public void An_arrow_that_hits_the_ground_sticks_there_on_a_soft_fixed_joint_with_its_collider_off()
    {
        using var game = GameFixture.Level(1);

        // The shot goes opposite to the drag, so dragging left and up shoots right and down, into
        // the ground.
        game.Drag(new Vector2(0f, 0f), new Vector2(-3f, 3f));
        var arrow = game.Arrow(0);
        game.Seconds(1.5);

        Assert.False(arrow.IsActive);
        var joint = Assert.Single(arrow.GameObject.GetComponents<FixedJoint2D>());
        Assert.Equal(ArrowStick.TipAnchor, joint.Anchor);
        Assert.Equal(new Vector2(0.85f, 0f), joint.Anchor);
        Assert.Equal(4f, joint.Frequency);
        // No connected body means that the joint holds the arrow to the world itself.
        Assert.Null(joint.ConnectedBody);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        Assert.False(arrow.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(1f, arrow.Rb!.Mass);
        Assert.Equal(1f, arrow.Rb.GravityScale);
        Assert.False(arrow.Rb.IsBullet);

        // It stays where it landed, and the five-second check leaves a stuck arrow alone.
        var landed = arrow.position;
        game.Seconds(6);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(landed, arrow.position) < 0.05f, $"moved from {landed} to {arrow.position}");
        Assert.InRange(arrow.position.Y, LevelLayout.GroundTop - 1f, LevelLayout.GroundTop + 1f);

        // In the ground for good, it costs the step nothing: not even a place in the broad phase
        // for fighters walking over it to be checked against.
        Assert.False(arrow.Rb.IsSimulated);
        var near = new List<object?>();
        // A box two units on a side around the arrow. The query reports fixtures whose bounding
        // boxes meet it, and returning true from the callback keeps it going to the next one.
        var around = new nkast.Aether.Physics2D.Collision.AABB(
            new nkast.Aether.Physics2D.Common.Vector2(arrow.position.X - 1f, arrow.position.Y - 1f),
            new nkast.Aether.Physics2D.Common.Vector2(arrow.position.X + 1f, arrow.position.Y + 1f));
        game.Scene.Physics.LibraryWorld.QueryAABB(fixture => { near.Add(fixture.Tag); return true; }, around);
        Assert.DoesNotContain(arrow.GetComponent<BoxCollider2D>(), near);
    }

    // What the broad phase holds within a unit of a point.
    private static List<object?> FixturesAround(GameFixture game, Vector2 point)
    {
        // A fixture's tag is its collider component, which is why callers can look for a collider
        // in this list.
        var near = new List<object?>();
        var around = new nkast.Aether.Physics2D.Collision.AABB(
            new nkast.Aether.Physics2D.Common.Vector2(point.X - 1f, point.Y - 1f),
            new nkast.Aether.Physics2D.Common.Vector2(point.X + 1f, point.Y + 1f));
        game.Scene.Physics.LibraryWorld.QueryAABB(fixture => { near.Add(fixture.Tag); return true; }, around);
        return near;
    }

    [Fact]
    public void An_arrow_stuck_in_a_body_stays_in_the_physics_and_follows_the_body()
    {
        CharacterRig? dummy = null;
        using var game = GameFixture.Level(1, extra: scene => dummy = Dummy(scene));
        // Rules out the two other outcomes: a non-melee enemy can't make the arrow glance off, and
        // 1000 health outlasts the hit, so the arrow sticks in a living body.
        dummy!.Ragdoll.IsMeleeEnemy = false;
        dummy.Ragdoll.CharacterHP = 1000f;
        ShotAt(game, dummy.Torso.Transform.TransformPoint(new Vector2(0f, 0.5f)), speed: 20f);
        var arrow = FlyUntilItHits(game);
        game.Seconds(0.5);
        var part = Assert.Single(arrow.GameObject.GetComponents<FixedJoint2D>()).ConnectedBody!;
        // Measured from the part the joint holds, not from the dummy's root, because it is that
        // part the arrow has to follow.
        var offset = arrow.position - part.Transform.Position;

        // Moves the whole dummy at once. The joint is a soft spring, so the arrow gets a second to
        // catch up and 0.2 of slack.
        dummy.Root.Transform.Position += new Vector2(-2f, 0f);
        game.Seconds(1);

        Assert.True(arrow.Rb!.IsSimulated);
        var now = arrow.position - part.Transform.Position;
        Assert.True(Vector2.Distance(offset, now) < 0.2f, $"held at {offset} from the part, now {now}");
    }

    [Fact]
    public void An_arrow_in_a_dead_body_leaves_the_physics_once_the_body_is_at_rest_and_stays_where_it_was()
    {
        CharacterRig? dummy = null;
        using var game = GameFixture.Level(1, extra: scene =>
        {
            dummy = Dummy(scene);
            dummy.Body.AddComponent<RagdollRest>();
        });
        dummy!.Ragdoll.IsMeleeEnemy = false;
        dummy.Ragdoll.CharacterHP = 1000f;
        ShotAt(game, dummy.Torso.Transform.TransformPoint(new Vector2(0f, 0.5f)), speed: 20f);
        var arrow = FlyUntilItHits(game);

        // Past the arrow's first check round, in a body that lives: it follows the body.
        game.Seconds(6);
        Assert.True(arrow.Rb!.IsSimulated);

        // What a death does: the parts go to physics and are cut off from the character.
        foreach (var part in dummy.BodyParts)
        {
            part.GetComponent<Rigidbody2D>()!.IsKinematic = false;
        }

        dummy.Root.DetachChildren();
        var rest = dummy.Body.GetComponent<RagdollRest>()!;
        // Stops as soon as the body rests. The cap keeps a body that never settles from hanging
        // the test, and the assertion after the loop then fails.
        for (var i = 0; i < 600 && !rest.IsAtRest; i++)
        {
            game.Frames(1);
        }

        Assert.True(rest.IsAtRest);
        // Slightly more than one round of the five-second check, so a check falls after the body
        // came to rest wherever in its round the arrow was.
        game.Seconds(5.1);
        Assert.False(arrow.Rb.IsSimulated);
        var parked = arrow.position;
        var renderer = arrow.GetComponent<SpriteRenderer>();
        game.Seconds(3);

        // Exact equality is meant: out of the physics, the arrow must not drift at all.
        Assert.Equal(parked, arrow.position);
        Assert.True(arrow.GameObject.ActiveInHierarchy);
        Assert.True(renderer is null || renderer.Enabled);
        Assert.DoesNotContain(arrow.GetComponent<BoxCollider2D>(), FixturesAround(game, arrow.position));
        // The dead body itself stays where arrows still meet it.
        Assert.Contains(dummy.Torso.GetComponent<Collider2D>(), FixturesAround(game, dummy.Torso.Transform.Position));
    }

    [Fact]
    public void An_arrow_entering_the_bounds_zone_stops_weightless_and_kinematic_and_stays_visible()
    {
        using var game = GameFixture.Level(1);

        // A drag to the right shoots left, out of the view.
        game.Drag(new Vector2(0f, 0f), new Vector2(6f, -2f));
        var arrow = game.Arrow(0);
        game.Seconds(1);

        Assert.False(arrow.IsActive);
        Assert.True(arrow.Rb!.IsKinematic);
        Assert.Equal(0f, arrow.Rb.GravityScale);
        Assert.Equal(0f, arrow.Rb.Mass);
        Assert.Equal(Vector2.Zero, arrow.Rb.Velocity);
        Assert.False(arrow.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(arrow.position.X < -LevelLayout.HalfViewWidth + 1f, $"froze at {arrow.position}");
        // It is held by being kinematic, not by a joint as a stuck arrow is.
        Assert.Empty(arrow.GameObject.GetComponents<FixedJoint2D>());

        var frozen = arrow.position;
        game.Seconds(6);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(frozen, arrow.position);
        // Nothing can touch it there with its collider off: it has left the physics.
        Assert.False(arrow.Rb.IsSimulated);
    }

    // A frozen arrow stays for the rest of the level, so the zone must catch it where no part of
    // it can be seen, even while the boss's steps shake the view its hardest.
    [Theory]
    [InlineData(10f, 0f, 40f, 14f)]
    [InlineData(6f, 6f, 24f, 24f)]
    [InlineData(-7f, 1f, -30f, 6f)]
    [InlineData(0f, 6.5f, 0.5f, 26f)]
    public void An_arrow_shot_out_of_the_picture_freezes_wholly_outside_the_camera_s_view(float startX, float startY, float forceX, float forceY)
    {
        using var game = GameFixture.Level(1);
        var start = new Vector2(startX, startY);

        // Works the drag back from the wanted force. The force is start minus end, times
        // PushForce, so the end is start minus force over PushForce.
        game.Drag(start, start - new Vector2(forceX, forceY) / LevelLayout.PushForce);
        var arrow = game.Arrow(0);
        for (var i = 0; i < 180 && arrow.IsActive; i++)
        {
            game.Frames(1);
        }

        Assert.True(arrow.Rb!.IsKinematic, $"not caught by the bounds zone; at {arrow.position}");
        var camera = Camera.Main!;
        var strongestShake = 3f * camera.GetComponent<CameraRig>()!.AmplitudeUnits;
        // Half the view on each axis, widened by the furthest the shake can push the camera and a
        // small margin. A point must lie beyond this to count as unseen.
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize) + new Vector2(strongestShake + 0.11f);
        var centre = camera.Transform.Position;
        // Rotation is in degrees, so it is turned into radians to give the unit vector along the
        // shaft.
        var along = new Vector2(MathF.Cos(arrow.Transform.Rotation * MathF.PI / 180f), MathF.Sin(arrow.Transform.Rotation * MathF.PI / 180f));
        // Samples 21 points from one end of the arrow to the other. Its centre being outside is
        // not enough, since an end could still reach into the picture. A point is in view when it
        // is inside on both axes.
        for (var k = -10; k <= 10; k++)
        {
            var point = arrow.position + along * (ArrowArt.HalfLength * k / 10f);
            var inView = MathF.Abs(point.X - centre.X) < half.X && MathF.Abs(point.Y - centre.Y) < half.Y;
            Assert.False(inView, $"frozen at {arrow.position}, turned {arrow.Transform.Rotation}°: {point} is in view");
        }
    }

    [Fact]
    public void An_arrow_still_flying_five_seconds_after_release_is_hidden()
    {
        ArrowController? arrow = null;
        // A bare scene with no ground, bounds zone or targets, so that nothing ends the flight
        // before the five seconds are up.
        using var game = GameFixture.Custom(scene =>
        {
            var go = scene.CreateObject("arrow");
            go.Layer = Layers.PlayerArrow;
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1.75f, 0.1f);
            arrow = go.AddComponent<ArrowController>();
        });
        game.Frames(1);

        // The body is activated before the push, the same order in which CharacterLevel launches
        // its arrows.
        arrow!.ActivateRb();
        arrow.Push(0f, 55f);
        // 4.9 seconds and then 0.2 more bracket the five-second limit from both sides.
        game.Seconds(4.9);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.IsActive);

        game.Seconds(0.2);
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows fit a glance when the draw is above 100 - missChance. With 10 the limit is 90, so
    /// 91 glances and 90 does not. With 1 the limit is 99, so even the draw of 99 hits. The last
    /// row shows that a non-melee enemy is hit whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 91, true)]
    [InlineData(true, 10, 99, true)]
    [InlineData(true, 10, 90, false)]
    [InlineData(true, 0, 99, false)]
    [InlineData(true, 1, 99, false)]
    [InlineData(false, 10, 99, false)]
    public void A_hit_on_an_enemy_deals_damage_and_sticks_unless_a_melee_enemy_makes_it_glance_off(bool melee, int missChance, int draw, bool glances)
    {
        CharacterRig? dummy = null;
        using var game = GameFixture.Level(1, extra: scene => dummy = Dummy(scene));
        dummy!.Ragdoll.IsMeleeEnemy = melee;
        dummy.Ragdoll.CharacterHP = 100f;
        GameDataController.Instance!.MissChance = missChance;
        Rng.Use(new ScriptedRandom(draw));

        // The horizontal force equals the speed asked for, so a hit that sticks costs 10 + 20 *
        // 0.5 = 20 and leaves 80 of the 100 health.
        var force = ShotAt(game, dummy.Torso.Transform.TransformPoint(new Vector2(0f, 0.5f)), speed: 20f);
        var arrow = FlyUntilItHits(game);

        Assert.False(arrow.GetComponent<BoxCollider2D>()!.Enabled);
        if (glances)
        {
            // A glance keeps the arrow moving at a speed of 5, with no damage and no joint.
            Assert.Equal(5f, arrow.Rb!.Velocity.Length(), 0.01f);
            Assert.Equal(100f, dummy.Ragdoll.CharacterHP);
            Assert.Empty(arrow.GameObject.GetComponents<FixedJoint2D>());
            var label = game.Find("miss_text");
            Assert.Equal("Miss!", label.GetComponent<WorldText>()!.Text);
            // Read right after the hit, since the label climbs 4 units while it fades. The
            // tolerance of 0.1 allows for what it may already have risen.
            var start = label.Transform.Position.Y;
            game.Seconds(2.1);
            Assert.Equal(0f, label.GetComponent<WorldText>()!.Alpha, 0.01f);
            Assert.Equal(start + 4f, label.Transform.Position.Y, 0.1f);
        }
        else
        {
            // Damage is the stored base (10) plus half the shot's horizontal force.
            Assert.Equal(100f - (10f + force.X * 0.5f), dummy.Ragdoll.CharacterHP, 0.05f);
            var joint = Assert.Single(arrow.GameObject.GetComponents<FixedJoint2D>());
            Assert.Contains(joint.ConnectedBody!.GameObject, dummy.BodyParts);
            Assert.Equal(4f, joint.Frequency);
        }
    }

    [Fact]
    public void An_arrow_whose_part_is_cleared_away_stops_where_it_is_instead_of_falling_for_ever()
    {
        CharacterRig? dummy = null;
        using var game = GameFixture.Level(1, extra: scene => dummy = Dummy(scene));
        dummy!.Ragdoll.IsMeleeEnemy = false;
        dummy.Ragdoll.CharacterHP = 100f;
        ShotAt(game, dummy.Torso.Transform.TransformPoint(new Vector2(0f, 0.5f)), speed: 20f);
        var arrow = FlyUntilItHits(game);
        // Taken from the joint while it still exists, because the arrow may have struck any part
        // of the dummy.
        var part = Assert.Single(arrow.GameObject.GetComponents<FixedJoint2D>()).ConnectedBody!.GameObject;

        // What the clean-up zones do to a part flung out of the play area.
        Component.Destroy(part);
        // One frame lets the destruction take effect and the arrow react. Its position from here
        // on must not change.
        game.Frames(1);
        var stopped = arrow.position;
        game.Seconds(3);

        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.Rb!.IsKinematic);
        Assert.Equal(Vector2.Zero, arrow.Rb.Velocity);
        Assert.Equal(stopped, arrow.position);
        Assert.False(arrow.Rb.IsSimulated);
    }

    [Fact]
    public void A_part_that_has_lost_its_character_lets_the_arrow_pass_through()
    {
        CharacterRig? dummy = null;
        using var game = GameFixture.Level(1, extra: scene => dummy = Dummy(scene));
        dummy!.Ragdoll.CharacterHP = 100f;
        // What a death does: the parts go to physics and are cut off from the character.
        foreach (var part in dummy.BodyParts)
        {
            part.GetComponent<Rigidbody2D>()!.IsKinematic = false;
        }

        // Detaching is what cuts the parts off from the health, so the hit below finds no
        // character to damage.
        dummy.Root.DetachChildren();

        ShotAt(game, dummy.Torso.Transform.TransformPoint(new Vector2(0f, 0.5f)), speed: 20f);
        var arrow = FlyUntilItHits(game);
        game.Seconds(1);

        Assert.Equal(100f, dummy.Ragdoll.CharacterHP);
        Assert.Empty(arrow.GameObject.GetComponents<FixedJoint2D>());
        // With its collider off it flies on through everything, the ground included.
        Assert.True(arrow.position.Y < LevelLayout.GroundTop - 1f, $"stopped at {arrow.position}");
        // It is still falling, so it must stay in the physics until a later check finds it far
        // below the picture.
        Assert.True(arrow.Rb!.IsSimulated);

        // Far below the picture a round of the check later, it stops being stepped.
        game.Seconds(10);
        Assert.False(arrow.Rb.IsSimulated);
        Assert.True(arrow.position.Y < LevelLayout.GroundTop - 2f * LevelLayout.CameraSize, $"parked at {arrow.position}");
    }

    [Fact]
    public void A_shot_straight_up_falls_back_and_sticks_in_the_archer_without_hurting_him()
    {
        using var game = GameFixture.Level(1);
        var archer = game.Find("Archer").GetComponent<RagdollController>()!;
        var health = archer.CharacterHP;
        // Nearly straight up, drifting back over the archer; it leaves from inside his hand.
        var start = new Vector2(0f, 0f);
        // Gives a force of -0.4 across and 12 up, so the arrow comes down slightly to the left of
        // where it left the bow.
        game.Drag(start, start - new Vector2(-0.4f, 12f) / LevelLayout.PushForce);
        var arrow = game.Arrow(0);
        for (var i = 0; i < 240 && arrow.IsActive; i++)
        {
            game.Frames(1);
        }

        Assert.False(arrow.IsActive);
        var joint = Assert.Single(arrow.GameObject.GetComponents<FixedJoint2D>());
        Assert.Equal("Player", joint.ConnectedBody!.GameObject.Tag);
        // A height of more than one unit over the ground shows that it stuck in the archer and not
        // in the soil beside him.
        Assert.True(arrow.position.Y > LevelLayout.GroundTop + 1f, $"stuck at {arrow.position}");
        Assert.Equal(health, archer.CharacterHP);
        Assert.True(GameDataController.Instance!.IsPlayerAlive);
    }

    /// <summary>
    /// Built from the archer's rig but with the enemy tag and layer, so arrows treat it as an enemy
    /// while nothing makes it walk or fight.
    /// </summary>
    private static CharacterRig Dummy(Scene scene) => HumanoidRig.Build(scene, new RigOptions("dummy", RigSkin.Archer)
    {
        Position = DummyFeet,
        FacesLeft = true,
        Tag = "Enemy",
        Layer = Layers.EnemyBody,
        SortingBase = 100,
    });

    // Drags so that the arrow leaves the bow at `speed` horizontally and crosses `target`.
    private static Vector2 ShotAt(GameFixture game, Vector2 target, float speed)
    {
        var from = game.Bow().Transform.Position;
        // Flight time from the horizontal distance alone. The target has to lie to the right of
        // the bow, or the time would be zero or negative.
        var t = (target.X - from.X) / speed;
        var g = Physics2D.Gravity.Length();
        // Solves height = v * t - g * t * t / 2 for v. If the target were 5 to the right and 1 up,
        // with speed 20 and g 10, t would be 0.25 and v (1 + 0.3125) / 0.25 = 5.25. The force
        // serves as the launch velocity, which holds for an arrow of mass 1.
        var force = new Vector2(speed, (target.Y - from.Y + 0.5f * g * t * t) / t);
        var start = new Vector2(0f, 0f);
        game.Drag(start, start - force / LevelLayout.PushForce);
        return force;
    }

    /// <summary>
    /// Steps one frame at a time so that callers see the arrow just after the impact. IsActive also
    /// goes false on the ground or in the bounds zone, so callers check for themselves what was
    /// hit.
    /// </summary>
    private static ArrowController FlyUntilItHits(GameFixture game)
    {
        var arrow = game.Arrow(0);
        for (var i = 0; i < 120 && arrow.IsActive; i++)
        {
            game.Frames(1);
        }

        Assert.False(arrow.IsActive);
        return arrow;
    }
}
