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

    private sealed class TouchCounter : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Hits++;
    }
}
