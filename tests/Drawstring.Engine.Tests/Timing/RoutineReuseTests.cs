/*
 * Checks that a handle and a set of steps stay bound to one run, even when what that run used
 * serves a later one. The tests start iterators through GameEngine.Routines, which takes them to
 * their first yield at once, and then move time on with Tick. Handles tell whether a run has
 * ended; the lists of ticks, resumes or calls tell whether one was woken too often or after its
 * stop.
 */
using System.Collections;
using Drawstring.Engine.Tests.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Tests.Timing;

public class RoutineReuseTests
{
    private const double Frame = FrameClock.SteadyFrameSeconds;

    [Fact]
    public void A_handle_kept_after_its_routine_finished_never_stops_a_later_one()
    {
        var engine = new GameEngine();
        var owner = new Probe();
        var finished = engine.Routines.Start(owner, Once());
        Assert.True(finished.IsDone);

        // The later routine may well run on the finished one's record.
        var ticks = new List<int>();
        var later = engine.Routines.Start(owner, owner.Counting(ticks));
        // If the handle named only the record, this would stop the later routine: its ticks would
        // end at 0 and the active count would drop to zero.
        engine.Routines.Stop(finished);
        engine.Tick(Frame);

        Assert.True(finished.IsDone);
        Assert.False(later.IsDone);
        Assert.Equal(new[] { 0, 1 }, ticks);
        Assert.Equal(1, engine.Routines.ActiveCount);
    }

    [Fact]
    public void A_routine_stopped_while_it_waits_never_resumes_and_its_record_serves_only_after_the_wait()
    {
        var engine = new GameEngine();
        var owner = new Probe();
        var log = new List<string>();
        var waiting = engine.Routines.Start(owner, Logged(log, "timed", new WaitForSeconds(0.05f)));
        var everyFrame = engine.Routines.Start(owner, Logged(log, "frame", null));
        // No tick has run yet, so a timed wait and a next-frame wait are both pending when their
        // routines stop. A record handed to a fresh routine too early could be woken by the old
        // wait as well as by its own.
        engine.Routines.Stop(waiting);
        engine.Routines.Stop(everyFrame);
        var fresh = new List<Routine>();
        for (var i = 0; i < 3; i++)
        {
            fresh.Add(engine.Routines.Start(owner, Logged(log, "fresh" + i, null)));
        }

        log.Clear();
        for (var i = 0; i < 6; i++)
        {
            engine.Tick(Frame);
        }

        Assert.DoesNotContain(log, entry => entry.StartsWith("timed", StringComparison.Ordinal) || entry.StartsWith("frame", StringComparison.Ordinal));
        // One resume for each of the six ticks; a seventh would mean that a leftover wait had
        // woken this routine too.
        Assert.Equal(6, log.Count(entry => entry == "fresh0 resumed"));
        Assert.All(fresh, routine => Assert.False(routine.IsDone));
        Assert.True(waiting.IsDone);
        Assert.True(everyFrame.IsDone);
        Assert.Equal(3, engine.Routines.ActiveCount);
    }

    [Fact]
    public void A_routine_that_stops_its_owners_routines_from_its_own_step_ends_and_a_new_one_starts_cleanly()
    {
        var engine = new GameEngine();
        var owner = new Probe();
        var ticks = new List<int>();
        var sibling = engine.Routines.Start(owner, owner.Counting(ticks));
        var stopper = engine.Routines.Start(owner, StopAllNextFrame(engine, owner));
        engine.Tick(Frame);
        Assert.True(stopper.IsDone);
        Assert.True(sibling.IsDone);
        Assert.Equal(0, engine.Routines.ActiveCount);

        // A stop meant for the earlier routines must not carry over to this one, and neither of
        // them may come back, so exactly one is active after the tick.
        var again = engine.Routines.Start(owner, owner.Counting(ticks));
        engine.Tick(Frame);
        Assert.False(again.IsDone);
        Assert.Equal(1, engine.Routines.ActiveCount);
    }

    [Fact]
    public void Overlapping_wait_then_call_runs_each_call_once_after_their_own_wait_and_a_stopped_one_never()
    {
        var engine = new GameEngine();
        var owner = new Probe();
        var calls = new List<double>();
        // One WaitThenCall serves runs that overlap, so each run needs a wait and a position of
        // its own.
        var steps = new WaitThenCall(() => calls.Add(engine.Clock.GameTime));
        var first = steps.Run(new WaitForSeconds(0.05f));
        engine.Routines.Start(owner, first);
        engine.Tick(Frame);
        var second = steps.Run(new WaitForSeconds(0.05f));
        engine.Routines.Start(owner, second);
        var stopped = engine.Routines.Start(owner, steps.Run(new WaitForSeconds(0.02f)));
        engine.Routines.Stop(stopped);
        for (var i = 0; i < 10; i++)
        {
            engine.Tick(Frame);
        }

        Assert.Equal(2, calls.Count);
        // Equal waits begun one frame apart end about one frame apart. Half a frame leaves room
        // for rounding, while a shared wait would put the gap near zero.
        Assert.True(calls[1] - calls[0] > Frame * 0.5, "the second run waited from its own start");

        // Ended runs give their steps back; the next run takes them again.
        var next = steps.Run(null);
        Assert.True(ReferenceEquals(next, first) || ReferenceEquals(next, second));
    }

    private static IEnumerator Once()
    {
        yield break;
    }

    /// <summary>
    /// The entry is written after the yield, so it proves a resume and not merely a start.
    /// </summary>
    private static IEnumerator Logged(List<string> log, string name, object? wait)
    {
        while (true)
        {
            yield return wait;
            log.Add(name + " resumed");
        }
    }

    /// <summary>
    /// Start runs this only to the first yield, so StopAll is called from within the routine's own
    /// step during the next tick. The yield after it must not put the routine back in the queue.
    /// </summary>
    private static IEnumerator StopAllNextFrame(GameEngine engine, Probe owner)
    {
        yield return null;
        engine.Routines.StopAll(owner);
        yield return null;
    }
}
