using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Physics;

[Collection(AllocationCountCollection.Name)]
public class TouchGarbageTests
{
    [Fact]
    public void Frames_full_of_first_touches_allocate_nothing_once_warm()
    {
        var counters = new List<TouchCounter>();
        var f = new EngineFixture(scene =>
        {
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector2(0, -1);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 2);

            // Balls that bounce for good keep making first touches with the ground, as a fight
            // keeps making them. (No trigger here: the library's own overlap test for a sensor
            // makes a little garbage each step, whoever listens.)
            for (var i = 0; i < 6; i++)
            {
                var ball = scene.CreateObject("ball");
                ball.Transform.Position = new Vector2(-10 + 4 * i, 2 + 0.4f * i);
                ball.AddComponent<Rigidbody2D>();
                var shape = ball.AddComponent<CircleCollider2D>();
                shape.Radius = 0.4f;
                shape.Restitution = 1f;
                counters.Add(ball.AddComponent<TouchCounter>());
            }
        });
        f.Seconds(3);
        var hitsBefore = counters.Sum(c => c.Hits);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counters.Sum(c => c.Hits) - hitsBefore >= 6, "the balls stopped bouncing");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Pairs_ignored_one_touch_after_another_allocate_nothing_once_bodies_have_been_made()
    {
        var crowds = new List<Collider2D>[] { new(), new() };
        var f = new EngineFixture(scene =>
        {
            // A crowd of sixty parts and one of forty, far enough apart never to touch by themselves.
            for (var i = 0; i < 100; i++)
            {
                var part = scene.CreateObject("part");
                part.Transform.Position = new Vector2(3 * (i % 10), 3 * (i / 10));
                part.AddComponent<Rigidbody2D>().IsKinematic = true;
                crowds[i < 60 ? 0 : 1].Add(part.AddComponent<BoxCollider2D>());
            }
        });
        f.Frames(2);
        var physics = f.Scene.Physics;
        // The first crowd passes through itself (the physics library's own buffers for touched
        // parts grow to their size here), then a body is made, as a raider walks in.
        IgnoreEveryPair(physics, crowds[0]);
        f.Frames(2);
        var newcomer = f.Scene.CreateObject("newcomer");
        newcomer.Transform.Position = new Vector2(-10, 0);
        newcomer.AddComponent<Rigidbody2D>().IsKinematic = true;
        f.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        IgnoreEveryPair(physics, crowds[1]);
        f.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(60 * 59 / 2 + 40 * 39 / 2, physics.IgnoredPairCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Pairs_ignored_in_a_crowd_while_bodies_keep_coming_cost_a_set_entry_and_two_links_each_with_room_to_grow()
    {
        // The same crowd and newcomers twice, once ignoring every pair of the crowd as it goes:
        // the difference is what the pairs cost, the room reserved at each newcomer included.
        var withPairs = CrowdWithNewcomers(ignorePairs: true, out var pairs);
        var withoutPairs = CrowdWithNewcomers(ignorePairs: false, out _);

        Assert.Equal(60 * 59 / 2, pairs);
        // One entry of 20 B and two links of 12 B, grown by doubling: about 200 B a pair; held
        // both ways round as pairs of fixtures it was 370.
        var perPair = (withPairs - withoutPairs) / pairs;
        Assert.True(perPair <= 256, $"{perPair} B a pair");
    }

    [Fact]
    public void A_level_loaded_again_ignores_its_crowds_pairs_in_the_room_an_earlier_level_grew()
    {
        var engine = new GameEngine();
        var crowd = new List<Collider2D>();
        engine.Catalog.Add("Crowd", scene =>
        {
            crowd.Clear();
            for (var i = 0; i < 60; i++)
            {
                var part = scene.CreateObject("part");
                part.Transform.Position = new Vector2(3 * (i % 10), 3 * (i / 10));
                part.AddComponent<Rigidbody2D>().IsKinematic = true;
                crowd.Add(part.AddComponent<BoxCollider2D>());
            }
        });
        engine.Catalog.Add("Menu", _ => { });
        Load(engine, "Crowd");
        IgnoreEveryPair(engine.ActiveScene!.Physics, crowd);
        Load(engine, "Menu");
        Load(engine, "Crowd");

        // Each pair ignored re-filters a fixture, which the physics library's new world buffers
        // as a move of its own, in a buffer of its own: grown here first, it is not counted below.
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count; j++)
            {
                var mask = crowd[i].Fixture!.CollidesWith;
                crowd[i].Fixture!.CollidesWith = nkast.Aether.Physics2D.Dynamics.Category.None;
                crowd[i].Fixture!.CollidesWith = mask;
            }
        }

        engine.Tick(EngineFixture.Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        IgnoreEveryPair(engine.ActiveScene!.Physics, crowd);
        engine.Tick(EngineFixture.Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(60 * 59 / 2, engine.ActiveScene!.Physics.IgnoredPairCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_moving_more_kinematic_parts_than_ever_before_allocates_nothing_once_bodies_have_been_made()
    {
        var parts = new List<Rigidbody2D>();
        var f = new EngineFixture(scene =>
        {
            for (var i = 0; i < 80; i++)
            {
                var part = scene.CreateObject("part");
                part.Transform.Position = new Vector2(3 * (i % 10), 3 * (i / 10));
                var body = part.AddComponent<Rigidbody2D>();
                body.IsKinematic = true;
                part.AddComponent<BoxCollider2D>();
                parts.Add(body);
            }
        });

        // A few walk first; then all of them at once, as a wave joins the fight.
        Walk(f, parts.GetRange(0, 4), frames: 30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(f, parts, frames: 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void Load(GameEngine engine, string scene)
    {
        engine.LoadScene(scene);
        engine.Tick(EngineFixture.Frame);
    }

    private static long CrowdWithNewcomers(bool ignorePairs, out int pairs)
    {
        var crowd = new List<Collider2D>();
        var f = new EngineFixture(scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var part = scene.CreateObject("part");
                part.Transform.Position = new Vector2(3 * (i % 10), 3 * (i / 10));
                part.AddComponent<Rigidbody2D>().IsKinematic = true;
                crowd.Add(part.AddComponent<BoxCollider2D>());
            }
        });
        f.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count && ignorePairs; j++)
            {
                f.Scene.Physics.IgnorePair(crowd[i], crowd[j]);
            }

            var newcomer = f.Scene.CreateObject("newcomer");
            newcomer.Transform.Position = new Vector2(-10, -3 * i);
            newcomer.AddComponent<Rigidbody2D>().IsKinematic = true;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        pairs = f.Scene.Physics.IgnoredPairCount;
        return allocated;
    }

    private static void Walk(EngineFixture f, List<Rigidbody2D> walkers, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            foreach (var walker in walkers)
            {
                walker.Transform.Position += new Vector2(0.01f, 0);
            }

            f.Frames(1);
        }
    }

    private static void IgnoreEveryPair(PhysicsWorld physics, List<Collider2D> crowd)
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count; j++)
            {
                physics.IgnorePair(crowd[i], crowd[j]);
            }
        }
    }

    private sealed class TouchCounter : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Hits++;
    }
}
