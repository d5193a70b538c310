/*
 * Checks how far a stop of routines reaches when one owner has routines in two engines, and when
 * an object with a running routine is copied. Probe.Counting adds a number to a list at its first
 * step, inside the start call, and another on a later frame, so the lists show how far each
 * routine ran.
 */
using Drawstring.Engine.Timing;
using System.Collections;
using Drawstring.Engine.Tests.Scenes;

namespace Drawstring.Engine.Tests.Timing;

public class RoutineOwnershipTests
{
    [Fact]
    public void Stopping_a_components_routines_in_one_engine_leaves_another_engines_running()
    {
        var owner = new Probe();
        var first = new GameEngine();
        var second = new GameEngine();
        var ticks = new List<int>();
        var routine = first.Routines.Start(owner, owner.Counting(ticks));
        second.Routines.Start(owner, Forever());

        // The same owner object is known to both engines, so a stop that went by owner across
        // engines would leave ticks at 0 alone.
        second.Routines.StopAll(owner);

        Assert.False(routine.IsDone);
        Assert.Equal(1, first.Routines.ActiveCount);
        Assert.Equal(0, second.Routines.ActiveCount);
        first.Tick(FrameClock.SteadyFrameSeconds);
        Assert.Equal(new[] { 0, 1 }, ticks);
    }

    [Fact]
    public void A_copy_of_an_object_whose_routines_run_starts_with_none_and_stopping_its_own_leaves_the_originals()
    {
        var f = new EngineFixture(scene => scene.CreateObject("original").AddComponent<Probe>());
        var original = f.Scene.FindRoot("original")!.GetComponent<Probe>()!;
        var ticks = new List<int>();
        var running = original.StartCoroutine(original.Counting(ticks));

        var copy = original.Instantiate(original.GameObject).GetComponent<Probe>()!;
        var copyTicks = new List<int>();
        var copied = copy.StartCoroutine(copy.Counting(copyTicks));
        copy.StopAllCoroutines();
        // Two frames add 1 and 2 to the original's list, while the copy's keeps the 0 written as
        // it started.
        f.Frames(2);

        Assert.False(running.IsDone);
        Assert.True(copied.IsDone);
        Assert.Equal(new[] { 0, 1, 2 }, ticks);
        Assert.Equal(new[] { 0 }, copyTicks);

        original.StopAllCoroutines();
        Assert.True(running.IsDone);
        Assert.Equal(0, f.Engine.Routines.ActiveCount);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
