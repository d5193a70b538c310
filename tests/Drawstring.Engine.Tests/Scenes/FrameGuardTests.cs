/*
 * Checks that a drawn frame which removes an object allocates no managed memory on the test's
 * thread. One removal and 30 frames serve as a warm-up, then 39 ticks that each remove one more
 * object are measured.
 */
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;

namespace Drawstring.Engine.Tests.Scenes;

[Collection(AllocationCountCollection.Name)]
public class FrameGuardTests
{
    [Fact]
    public void A_drawn_frame_that_removes_objects_allocates_nothing_for_its_guards()
    {
        var f = new EngineFixture(scene => scene.CreateObject("idle"));
        var renderer = new CountingRenderer();
        f.Engine.Renderer = renderer;
        var doomed = new GameObject[40];
        for (var i = 0; i < doomed.Length; i++)
        {
            doomed[i] = f.Scene.CreateObject("doomed");
        }

        // Takes the removal path once before measuring, so first-use costs such as JIT compilation
        // stay out of the count.
        GameObject.Destroy(doomed[0]);
        f.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < doomed.Length; i++)
        {
            GameObject.Destroy(doomed[i]);
            f.Engine.Tick(EngineFixture.Frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 30 warm-up frames plus 39 measured ones make 69 renders, so the zero doesn't come from
        // skipped frames.
        Assert.Equal(30 + doomed.Length - 1, renderer.Frames);
        Assert.All(doomed, d => Assert.True(d.IsDestroyed));
    }

    private sealed class CountingRenderer : IFrameRenderer
    {
        public int Frames { get; private set; }

        public void Render(Scene scene) => Frames++;
    }
}
