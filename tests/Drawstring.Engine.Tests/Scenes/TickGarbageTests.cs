/*
 * Checks that components which switch themselves off inside their own Update cause no managed
 * allocation on the test's thread. Blink enables ten of them and runs two frames; one round warms
 * the code up, then five are measured.
 */
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Scenes;

[Collection(AllocationCountCollection.Name)]
public class TickGarbageTests
{
    [Fact]
    public void Components_switching_themselves_off_in_their_update_allocate_nothing()
    {
        var blinkers = new List<Blinker>();
        var f = new EngineFixture(scene =>
        {
            for (var i = 0; i < 10; i++)
            {
                blinkers.Add(scene.CreateObject("blinker").AddComponent<Blinker>());
            }
        });
        Blink(f, blinkers);
        // Baseline after the warm-up: a gain of exactly five shows that each blinker ran once per
        // measured round.
        var updates = blinkers[0].Updates;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            Blink(f, blinkers);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(blinkers, b => Assert.Equal(updates + 5, b.Updates));
        Assert.Equal(0, allocated);
    }

    // Each updates once and switches itself off in that update, as an arrow does when it sticks.
    private static void Blink(EngineFixture f, List<Blinker> blinkers)
    {
        foreach (var blinker in blinkers)
        {
            blinker.Enabled = true;
        }

        // The second frame would add an extra update if a component that had switched itself off
        // were still being called.
        f.Frames(2);
    }

    private sealed class Blinker : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            Enabled = false;
        }
    }
}
