using System.Numerics;
using Drawstring.Engine.Effects;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Effects;

[Collection(AllocationCountCollection.Name)]
public class BurstGarbageTests
{
    [Fact]
    public void A_spurt_copied_after_one_of_its_kind_ended_flies_on_that_ones_particles()
    {
        var f = new EngineFixture(_ => { });
        var spurt = Spurt(24);
        Burst(f, spurt);
        Burst(f, Spurt(23));

        // Copies of a kind whose last burst is over, against copies of a kind never burst before:
        // the same object either way, the particles only for the new kind.
        long newKinds = 0;
        long again = 0;
        for (var i = 0; i < 8; i++)
        {
            newKinds += Burst(f, Spurt(25 + i));
            again += Burst(f, spurt);
        }

        // 24 particles are some 700 B.
        Assert.True(again < newKinds - 8 * 500, $"a spurt of a kind seen before cost {again / 8} B, a new kind {newKinds / 8}");
    }

    private static GameObject Spurt(int particles)
    {
        var template = new GameObject("blood");
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = particles;
        burst.LifeRange = new Vector2(0.1f, 0.2f);
        return template;
    }

    // Copies the spurt, counting what the copy made, and lets it fly until it has gone.
    private static long Burst(EngineFixture f, GameObject template)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = f.Scene.Instantiate(template, Vector2.Zero, 0f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        f.Seconds(0.3);
        Assert.True(copy.IsDestroyed);
        return allocated;
    }
}
