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

        second.Routines.StopAll(owner);

        Assert.False(routine.IsDone);
        Assert.Equal(1, first.Routines.ActiveCount);
        Assert.Equal(0, second.Routines.ActiveCount);
        first.Tick(FrameClock.SteadyFrameSeconds);
        Assert.Equal(new[] { 0, 1 }, ticks);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
