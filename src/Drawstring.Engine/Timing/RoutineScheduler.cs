using System.Collections;
using System.Runtime.CompilerServices;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>
/// Runs routines: each yields null (next frame), <see cref="WaitForSeconds"/> (game time),
/// <see cref="WaitForFixedUpdate"/> or <see cref="WaitForEndOfFrame"/>. Timed waits sit in a
/// queue ordered by wake time, so hundreds of idle routines cost nothing per frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Per engine: two engines (a test next to another) never stop each other's routines.
    private readonly ConditionalWeakTable<Component, List<Routine>> _byOwner = new();
    private readonly FrameClock _clock;
    private readonly ErrorLog _errors;
    private readonly PriorityQueue<Routine, (double Time, long Order)> _timed = new();
    private List<Routine> _nextFrame = new();
    private List<Routine> _fixed = new();
    private List<Routine> _endOfFrame = new();
    private List<Routine> _scratch = new();
    private long _order;

    internal RoutineScheduler(FrameClock clock, ErrorLog errors)
    {
        _clock = clock;
        _errors = errors;
    }

    /// <summary>Routines not yet finished (for tests and benchmarks).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Starts <paramref name="steps"/> for <paramref name="owner"/> and runs its first step now.</summary>
    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        _byOwner.GetOrCreateValue(owner).Add(routine);
        ActiveCount++;
        Advance(routine);
        return routine;
    }

    /// <summary>Stops one routine.</summary>
    public void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        ActiveCount--;
        if (_byOwner.TryGetValue(routine.Owner, out var list))
        {
            list.Remove(routine);
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list) || list.Count == 0)
        {
            return;
        }

        foreach (var routine in list)
        {
            if (!routine.IsDone)
            {
                routine.IsDone = true;
                ActiveCount--;
            }
        }

        list.Clear();
    }

    internal void RunFixedStepWaits() => RunList(ref _fixed);

    internal void RunEndOfFrameWaits() => RunList(ref _endOfFrame);

    /// <summary>Resumes next-frame waits and every timed wait that is due.</summary>
    internal void RunFrameWaits()
    {
        RunNextFrameList();
        var now = _clock.GameTime;
        var frame = _clock.FrameCount;
        while (_timed.TryPeek(out var routine, out var key))
        {
            if (routine.IsDone)
            {
                _timed.Dequeue();
                continue;
            }

            if (key.Time > now + 1e-9 || routine.WakeFrame > frame)
            {
                break;
            }

            _timed.Dequeue();
            Advance(routine);
        }
    }

    private void RunNextFrameList()
    {
        if (_nextFrame.Count == 0)
        {
            return;
        }

        var frame = _clock.FrameCount;
        (_nextFrame, _scratch) = (_scratch, _nextFrame);
        foreach (var routine in _scratch)
        {
            if (routine.IsDone)
            {
                continue;
            }

            if (routine.WakeFrame > frame)
            {
                _nextFrame.Add(routine);
                continue;
            }

            Advance(routine);
        }

        _scratch.Clear();
    }

    private void RunList(ref List<Routine> list)
    {
        if (list.Count == 0)
        {
            return;
        }

        (list, _scratch) = (_scratch, list);
        foreach (var routine in _scratch)
        {
            if (!routine.IsDone)
            {
                Advance(routine);
            }
        }

        _scratch.Clear();
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            more = false;
            _errors.Report(e, routine.Owner);
        }

        if (routine.IsDone)
        {
            return;
        }

        if (!more)
        {
            Stop(routine);
            return;
        }

        var frame = _clock.FrameCount;
        switch (routine.Steps.Current)
        {
            case WaitForSeconds wait:
                routine.WakeTime = _clock.GameTime + wait.Seconds;
                routine.WakeFrame = frame + 1;
                _timed.Enqueue(routine, (routine.WakeTime, _order++));
                break;
            case WaitForFixedUpdate:
                _fixed.Add(routine);
                break;
            case WaitForEndOfFrame:
                _endOfFrame.Add(routine);
                break;
            default:
                routine.WakeFrame = frame + 1;
                _nextFrame.Add(routine);
                break;
        }
    }
}
