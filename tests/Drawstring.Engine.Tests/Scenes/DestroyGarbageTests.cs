/*
 * Checks that destroying an object with children allocates no managed memory after a first removal
 * has warmed things up. Four bodies with three limbs each are built; one is removed unmeasured,
 * then the other three between two readings of this thread's allocation counter.
 */
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Scenes;

[Collection(AllocationCountCollection.Name)]
public class DestroyGarbageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_body_with_parts_allocates_nothing_once_one_has_gone(bool switchedOffFirst)
    {
        var bodies = new List<GameObject>();
        var f = new EngineFixture(scene =>
        {
            // A body with limbs, as a dead fighter or a splat of blood lies before it is removed.
            for (var i = 0; i < 4; i++)
            {
                var body = scene.CreateObject("body");
                body.AddComponent<SpriteRenderer>();
                for (var limb = 0; limb < 3; limb++)
                {
                    scene.CreateObject("limb", body).AddComponent<SpriteRenderer>();
                }

                bodies.Add(body);
            }
        });
        f.Frames(3);
        // One-time costs, such as buffers growing to size, fall on this removal, outside the
        // measurement.
        Remove(f, bodies[0], switchedOffFirst);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < bodies.Count; i++)
        {
            Remove(f, bodies[i], switchedOffFirst);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a removal that did nothing would also pass as free of garbage.
        Assert.All(bodies, b => Assert.True(b.IsDestroyed));
        Assert.Equal(0, allocated);
    }

    private static void Remove(EngineFixture f, GameObject body, bool switchedOffFirst)
    {
        if (switchedOffFirst)
        {
            body.SetActive(false);
        }

        // The frame completes the destroy, so its cost is measured too.
        GameObject.Destroy(body);
        f.Frames(1);
    }
}
