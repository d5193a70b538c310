using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Physics;

[Collection(AllocationCountCollection.Name)]
public class BoxShapeGarbageTests
{
    [Fact]
    public void A_box_of_a_size_made_before_costs_its_fixture_and_not_its_shape_again()
    {
        var f = new EngineFixture(_ => { });
        var seen = new Vector2(0.4f, 1.2f);
        Box(f, seen);
        Box(f, new Vector2(0.5f, 1.5f));

        // Each size new to the engine against the same size again: the same body and fixture either
        // way, the corners and the shape only the first time.
        long firstTimes = 0;
        long again = 0;
        for (var i = 0; i < 8; i++)
        {
            firstTimes += Box(f, new Vector2(0.6f + 0.1f * i, 1.2f));
            again += Box(f, seen);
        }

        // The corners and the shape are some 500 B.
        Assert.True(again < firstTimes - 8 * 400, $"a size seen before cost {again / 8} B a box, a new one {firstTimes / 8}");
    }

    // A part copied from a template, as a ragdoll's parts come.
    private static long Box(EngineFixture f, Vector2 size)
    {
        var template = new GameObject("part");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<BoxCollider2D>().Size = size;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = f.Scene.Instantiate(template);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GameObject.Destroy(copy);
        f.Frames(1);
        return allocated;
    }
}
