using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Scenes;

[Collection(AllocationCountCollection.Name)]
public class CopyGarbageTests
{
    [Fact]
    public void A_copy_allocates_its_parts_and_nothing_besides_however_many_parts_it_has()
    {
        var f = new EngineFixture(_ => { });
        var eight = Chain(8);
        var sixteen = Chain(16);
        var sixtyFour = Chain(64);
        Copy(f, sixtyFour);

        var ofEight = Copy(f, eight);
        var ofSixteen = Copy(f, sixteen);
        var ofSixtyFour = Copy(f, sixtyFour);

        // Every part of a chain is made alike, so a copy made of its parts alone costs the same
        // for each; the last part holds no next one and costs a little less than the others.
        var perPart = (ofSixteen - ofEight) / 8;
        Assert.Equal(ofEight + 56 * perPart, ofSixtyFour);
        Assert.True(ofEight <= 8 * perPart, $"a copy of 8 parts of {perPart} B each made {ofEight} B");
    }

    // Parts each holding the next, with a component that points at it.
    private static GameObject Chain(int parts)
    {
        var root = new GameObject("part");
        var last = root;
        for (var i = 1; i < parts; i++)
        {
            var next = new GameObject("part");
            next.SetParent(last);
            last.AddComponent<Link>().Next = next;
            last = next;
        }

        last.AddComponent<Link>();
        return root;
    }

    private static long Copy(EngineFixture f, GameObject template)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = f.Scene.Instantiate(template);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GameObject.Destroy(copy);
        f.Frames(1);
        return allocated;
    }

    private sealed class Link : Component
    {
        public GameObject? Next;
    }
}
