/*
 * Exercises bodies, contact and trigger reports, joints, overlap queries, ignored pairs and
 * kinematic following through the running engine. Most scenes are put together with Body, which
 * makes a one-unit box that falls unless told otherwise, and Listen, which attaches a probe that
 * writes lines such as "hit box ground" to a shared list. A test then runs frames and compares the
 * list, the transforms or the library's own body. Joints are built and moved transforms carried
 * over during a step, so frames have to pass before those are checked.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Scenes;

namespace Drawstring.Engine.Tests.Physics;

public class PhysicsTests
{
    [Fact]
    public void One_impulse_on_mass_one_sets_the_velocity_and_mass_zero_is_the_smallest_mass()
    {
        Rigidbody2D? unit = null;
        Rigidbody2D? feather = null;
        var f = new EngineFixture(scene =>
        {
            unit = Body(scene, "unit", new Vector2(0, 10));
            feather = Body(scene, "feather", new Vector2(5, 10));
        });
        // Gravity would add to the speed and spoil the comparison after 60 frames.
        unit!.GravityScale = 0f;
        feather!.Mass = 0f;
        unit.AddImpulse(new Vector2(10f, 5f));

        // At mass 1 the impulse and the change of velocity are the same numbers, and they show at
        // once, before a frame has run.
        Assert.Equal(new Vector2(10f, 5f), unit.Velocity);
        // The -1 makes the check fail if the first body has no mass in the library, so that the
        // comparison can't pass on two empty values.
        Assert.Equal(Rigidbody2D.SmallestMass, unit.Body!.Mass > 0 ? feather.Body!.Mass : -1f, 6);

        f.Frames(60);
        // Compared to the whole unit, since 60 frames at 10 units a second come to about 10.
        Assert.Equal(10f, unit.Transform.Position.X, 0);
        Assert.Equal(10f, unit.Velocity.X, 3);
    }

    [Fact]
    public void A_falling_box_tells_both_sides_once_and_a_switched_off_collider_passes_through()
    {
        var log = new List<string>();
        Rigidbody2D? ghostBody = null;
        var f = new EngineFixture(scene =>
        {
            var ground = scene.CreateObject("ground");
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 2);
            Listen(ground, log, "ground");
            var box = Body(scene, "box", new Vector2(0, 3));
            Listen(box.GameObject, log, "box");
            ghostBody = Body(scene, "ghost", new Vector2(4, 3));
            Listen(ghostBody.GameObject, log, "ghost");
        });
        // Only the collider goes; the body stays in the simulation and keeps falling, now with
        // nothing to stop it.
        ghostBody!.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;

        f.Seconds(3);

        // Sorted, because which side is told first is not part of the rule. Two lines in all mean
        // that lying on the ground repeats nothing and that the ghost touched nothing.
        Assert.Equal(new[] { "hit box ground", "hit ground box" }, log.Where(l => l.StartsWith("hit")).OrderBy(l => l));
        // The ground spans y from -1 to 1 and is 40 wide, so the ghost can get here only by
        // falling through it.
        Assert.True(ghostBody.Transform.Position.Y < -5f);
    }

    [Fact]
    public void A_trigger_reports_an_entry_to_both_sides_without_pushing()
    {
        var log = new List<string>();
        Rigidbody2D? ball = null;
        var f = new EngineFixture(scene =>
        {
            var zone = scene.CreateObject("zone");
            zone.Transform.Position = new Vector2(0, -3);
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(10, 1);
            trigger.IsTrigger = true;
            Listen(zone, log, "zone");
            ball = Body(scene, "ball", new Vector2(0, 0));
            Listen(ball.GameObject, log, "ball");
        });

        f.Seconds(2);

        // The zone spans y from -3.5 to -2.5, so the ball passes right through; one line for each
        // side shows that the entry is told once.
        Assert.Equal(new[] { "trigger ball zone", "trigger zone ball" }, log.Where(l => l.StartsWith("trigger")).OrderBy(l => l));
        Assert.True(ball!.Transform.Position.Y < -5f);
    }

    [Fact]
    public void A_fixed_joint_to_the_world_holds_a_body_where_it_was_attached()
    {
        Rigidbody2D? body = null;
        var f = new EngineFixture(scene => body = Body(scene, "held", new Vector2(2, 5)));
        var joint = body!.GameObject.AddComponent<FixedJoint2D>();
        // While this is on, the connected anchor is worked out from where the body stands: (2, 5)
        // plus the anchor (0.4, 0) gives (2.4, 5). Turning it off again below keeps that value as
        // the fixed point.
        joint.AutoConfigureConnectedAnchor = true;
        joint.Anchor = new Vector2(0.4f, 0f);
        // No connected body means that the joint holds to the world.
        joint.ConnectedBody = null;
        joint.AutoConfigureConnectedAnchor = false;
        joint.Frequency = 4f;

        f.Seconds(2);

        Assert.Equal(new Vector2(2.4f, 5f), joint.ConnectedAnchor);
        // The joint may give a little under the body's weight, hence a tolerance and not an exact
        // place.
        Assert.InRange(Vector2.Distance(body.Transform.Position, new Vector2(2, 5)), 0f, 0.05f);
    }

    [Fact]
    public void A_joint_whose_connected_body_is_destroyed_lets_go_and_says_so_once_but_not_when_its_own_body_goes()
    {
        Rigidbody2D? holder = null;
        Rigidbody2D? held = null;
        Rigidbody2D? other = null;
        var f = new EngineFixture(scene =>
        {
            holder = Body(scene, "holder", new Vector2(0, 5));
            holder.IsKinematic = true;
            held = Body(scene, "held", new Vector2(1, 5));
            other = Body(scene, "other", new Vector2(4, 5));
        });
        var lost = new List<string>();
        var joint = held!.GameObject.AddComponent<FixedJoint2D>();
        joint.ConnectedBody = holder;
        joint.ConnectedBodyLost += j => lost.Add(j.GameObject.Name);
        // A second joint to the same holder. Its own body is destroyed first, to show that this is
        // not taken for the loss of the connected one.
        var own = other!.GameObject.AddComponent<FixedJoint2D>();
        own.ConnectedBody = holder;
        own.ConnectedBodyLost += j => lost.Add(j.GameObject.Name);
        f.Frames(2);
        // The joint has to exist before the holder goes, or this would test the unbuilt case,
        // which has its own test below.
        Assert.True(joint.IsBuilt);

        Component.Destroy(other.GameObject);
        f.Frames(1);
        Assert.Empty(lost);

        Component.Destroy(holder!.GameObject);
        // More than one frame, so that a loss reported again on the next would show up as a second
        // entry.
        f.Frames(2);

        Assert.Equal(new[] { "held" }, lost);
        Assert.False(joint.IsBuilt);
    }

    [Fact]
    public void A_joint_whose_connected_body_goes_before_the_joint_is_built_says_so_too()
    {
        Rigidbody2D? holder = null;
        Rigidbody2D? held = null;
        var f = new EngineFixture(scene =>
        {
            holder = Body(scene, "holder", new Vector2(0, 5));
            held = Body(scene, "held", new Vector2(1, 5));
        });
        f.Frames(1);
        var lost = new List<string>();
        var joint = held!.GameObject.AddComponent<FixedJoint2D>();
        joint.ConnectedBody = holder;
        joint.ConnectedBodyLost += j => lost.Add(j.GameObject.Name);

        // Gone at the end of a frame too short for a step, before the step that would have built the joint.
        Component.Destroy(holder!.GameObject);
        f.Frames(1, seconds: 0);
        // Now steps do run. The joint must find its holder gone, report it once and stay unbuilt.
        f.Frames(2);

        Assert.Equal(new[] { "held" }, lost);
        Assert.False(joint.IsBuilt);
    }

    [Fact]
    public void A_hinge_switched_off_releases_its_body()
    {
        Rigidbody2D? body = null;
        HingeJoint2D? hinge = null;
        var f = new EngineFixture(scene =>
        {
            body = Body(scene, "pendulum", new Vector2(0, 5));
            // With no connected body the hinge pins its body to the world where it stands, which
            // is why it is still near y = 5 after a second.
            hinge = body.GameObject.AddComponent<HingeJoint2D>();
        });
        f.Seconds(1);
        Assert.InRange(body!.Transform.Position.Y, 4.9f, 5.1f);

        hinge!.Enabled = false;
        f.Seconds(1);

        Assert.True(body.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Circle_overlap_finds_only_enabled_colliders_on_the_mask()
    {
        var f = new EngineFixture(scene =>
        {
            var a = scene.CreateObject("a");
            a.Layer = 3;
            a.Transform.Position = new Vector2(2, 0);
            // Turned by 45 degrees the box reaches 0.707 to the side and not 0.5, so its nearest
            // corner is at x = 1.293.
            a.Transform.Rotation = 45f;
            a.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            var b = scene.CreateObject("b");
            b.Layer = 4;
            b.AddComponent<CircleCollider2D>().Radius = 0.5f;
        });

        // The circle reaches x = 1.35, past the corner at 1.293. It would miss an unturned box,
        // whose side lies at 1.5, so this also checks that rotation counts.
        Assert.Equal("a", Physics2D.OverlapCircle(new Vector2(1.1f, 0), 0.25f, PhysicsLayers.Mask(3))?.GameObject.Name);
        // This circle reaches only x = 1.05 and stops short of the corner.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.15f, PhysicsLayers.Mask(3)));
        // The circle spans x from 0.4 to 1.4 and so overlaps both shapes; the mask decides that
        // "b" is the answer.
        Assert.Equal("b", Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.5f, PhysicsLayers.Mask(4))?.GameObject.Name);

        // No frame runs before the next query, so the switch has to take effect at once.
        f.Scene.FindRoot("a")!.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2, 0), 0.25f, PhysicsLayers.Mask(3)));
    }

    [Fact]
    public void An_ignored_pair_stops_colliding_for_good_and_is_forgotten_with_its_body()
    {
        var log = new List<string>();
        Rigidbody2D? top = null;
        Rigidbody2D? bottom = null;
        var f = new EngineFixture(scene =>
        {
            bottom = Body(scene, "bottom", new Vector2(0, 0));
            bottom.IsKinematic = true;
            top = Body(scene, "top", new Vector2(0, 1.5f));
            Listen(top.GameObject, log, "top");
        });
        f.Seconds(1);
        // The landing may report more than one hit, so the count so far is kept and compared
        // later, in place of a fixed number.
        var hits = log.Count(l => l.StartsWith("hit"));
        Assert.True(hits >= 1);
        // Two one-unit boxes, one resting on the other, have their centres 1 apart.
        Assert.InRange(top!.Transform.Position.Y, 0.9f, 1.1f);

        // Called while the boxes are touching, so the contact they already have must end too, not
        // just later ones.
        Physics2D.IgnoreCollision(top.GameObject.GetComponent<Collider2D>()!, bottom!.GameObject.GetComponent<Collider2D>()!);
        f.Seconds(1);

        Assert.True(top.Transform.Position.Y < -1f);
        Assert.Equal(hits, log.Count(l => l.StartsWith("hit")));

        Assert.Equal(1, f.Scene.Physics.IgnoredPairCount);
        // One of the two going is enough for the pair to be forgotten.
        GameObject.Destroy(top.GameObject);
        f.Frames(1);
        Assert.Equal(0, f.Scene.Physics.IgnoredPairCount);
    }

    [Fact]
    public void A_body_that_leaves_takes_only_its_own_pairs_with_it()
    {
        var colliders = new Dictionary<string, Collider2D>();
        var f = new EngineFixture(scene =>
        {
            foreach (var (name, x) in new[] { ("a", 0f), ("b", 3f), ("c", 6f), ("d", 9f) })
            {
                var rb = Body(scene, name, new Vector2(x, 0));
                // Kinematic and 3 units apart, so the bodies stay where they are and the pairs
                // below are the only thing at work.
                rb.IsKinematic = true;
                colliders[name] = rb.GameObject.GetComponent<Collider2D>()!;
            }
        });
        f.Frames(1);
        var physics = f.Scene.Physics;
        // "a" has three partners, so "c" sits in the middle of its list.
        foreach (var (x, y) in new[] { ("a", "b"), ("a", "c"), ("a", "d"), ("b", "c") })
        {
            physics.IgnorePair(colliders[x], colliders[y]);
        }

        GameObject.Destroy(colliders["c"].GameObject);
        f.Frames(1);

        // Of the four pairs, a-c and b-c go with "c", which leaves a-b and a-d.
        Assert.Equal(2, physics.IgnoredPairCount);
        Assert.True(physics.IsIgnored(colliders["a"], colliders["b"]));
        // Asked the other way round from how it was made: a pair has no direction.
        Assert.True(physics.IsIgnored(colliders["d"], colliders["a"]));
        Assert.False(physics.IsIgnored(colliders["b"], colliders["d"]));

        // Pairs made after a forgetting reuse its room and are forgotten in their turn.
        physics.IgnorePair(colliders["b"], colliders["d"]);
        GameObject.Destroy(colliders["a"].GameObject);
        f.Frames(1);
        // Here a-b and a-d go with "a", and the new b-d is left.
        Assert.Equal(1, physics.IgnoredPairCount);
        Assert.True(physics.IsIgnored(colliders["d"], colliders["b"]));
    }

    [Fact]
    public void Moving_a_kinematic_body_from_code_moves_it_in_the_world()
    {
        Rigidbody2D? body = null;
        var f = new EngineFixture(scene =>
        {
            var parent = scene.CreateObject("walker");
            var part = scene.CreateObject("part", parent);
            body = part.AddComponent<Rigidbody2D>();
            body.IsKinematic = true;
            part.AddComponent<BoxCollider2D>();
        });

        // The parent moves and not the body's own object, so the body has to follow its place in
        // the world and not its local position, which stays the same.
        body!.GameObject.Parent!.Transform.Position = new Vector2(-3f, 0f);
        f.Frames(3);

        Assert.Equal(-3f, body.Position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_follows_small_moves_by_velocity_and_stops_when_they_stop()
    {
        Rigidbody2D? body = null;
        var f = new EngineFixture(scene =>
        {
            body = Body(scene, "limb", Vector2.Zero);
            body.IsKinematic = true;
        });
        f.Frames(3);

        body!.Transform.Position = new Vector2(0.2f, 0f);
        body.Transform.Rotation = 30f;
        f.Frames(2);
        // Read from the library's body, because the transform was set by the test and would prove
        // nothing.
        Assert.Equal(0.2f, body.Body!.Position.X, 4);
        // The library keeps angles in radians, the transform in degrees.
        Assert.Equal(30f, body.Body.Rotation * Angles.RadToDeg, 2);

        f.Frames(3);
        // The body gets to its place by being given a velocity. Were that not taken away again, it
        // would drift on past 0.2.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0.2f, body.Body.Position.X, 4);

        body.Transform.Position = new Vector2(9f, 0f); // a far jump is a teleport, not a sweep
        f.Frames(2);
        Assert.Equal(9f, body.Body.Position.X, 4);
        // Nothing of the jump may remain as speed, or the body would move on from 9.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_taken_out_of_the_simulation_stays_put_out_of_the_broad_phase_and_comes_back_from_where_code_moved_it()
    {
        var log = new List<string>();
        Rigidbody2D? parked = null;
        var f = new EngineFixture(scene =>
        {
            parked = Body(scene, "parked", new Vector2(0, 0));
            Listen(parked.GameObject, log, "parked");
            Body(scene, "faller", new Vector2(0, 3));
        });
        // Taken out before the faller arrives. The faller starts straight above and would
        // otherwise land on it and leave a hit in the list.
        parked!.IsSimulated = false;

        f.Seconds(2);

        Assert.Equal(Vector2.Zero, parked.Transform.Position);
        Assert.True(parked.IsSleeping);
        Assert.DoesNotContain(log, l => l.StartsWith("hit"));
        var found = new List<object?>();
        // Asks the library's broad phase directly for what lies within 1 unit of the origin, where
        // the parked body stands. Returning true keeps the query going, so the list takes in all
        // that it finds.
        f.Scene.Physics.LibraryWorld.QueryAABB(
            fixture => { found.Add(fixture.Tag); return true; },
            new nkast.Aether.Physics2D.Collision.AABB(new nkast.Aether.Physics2D.Common.Vector2(-1, -1), new nkast.Aether.Physics2D.Common.Vector2(1, 1)));
        Assert.DoesNotContain(parked.GameObject.GetComponent<BoxCollider2D>(), found);

        // Moved while out of the simulation. On its return the body must start from here and not
        // from where it was taken out.
        parked.Transform.Position = new Vector2(10, 0);
        parked.IsSimulated = true;
        f.Seconds(1);
        Assert.Equal(10f, parked.Transform.Position.X, 3);
        // A drop of 3 units shows that the body came back awake and falling, and was not merely
        // put in its new place.
        Assert.True(parked.Transform.Position.Y < -3f, $"at {parked.Transform.Position}");
    }

    /// <summary>
    /// Leaves mass, gravity and body type at their defaults, so a test that wants the body held
    /// still sets IsKinematic or GravityScale itself.
    /// </summary>
    private static Rigidbody2D Body(Scene scene, string name, Vector2 at)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        return rb;
    }

    private static void Listen(GameObject go, List<string> log, string label)
    {
        var probe = go.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = label;
        // Empties the list that the probes share, so whatever was logged before the last Listen
        // call is lost. Call it while building the scene, before the frames whose reports are to
        // be checked.
        log.Clear();
    }
}
