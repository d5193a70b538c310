using System.Collections;
using System.Runtime.CompilerServices;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>
/// Runs routines: each yields null (next frame), <see cref="WaitForSeconds"/> (game time),
/// <see cref="WaitForFixedUpdate"/> or <see cref="WaitForEndOfFrame"/>. Timed waits sit in a
/// queue ordered by wake time, so hundreds of idle routines cost nothing per frame. The records
/// of ended routines are kept for reuse: a routine started at every blow makes no garbage here.
/// </summary>
public sealed class RoutineScheduler
{
    // Per engine: two engines (a test next to another) never stop each other's routines.
    private readonly ConditionalWeakTable<Component, List<RoutineTask>> _byOwner = new();
    private readonly FrameClock _clock;
    private readonly ErrorLog _errors;
    private readonly PriorityQueue<RoutineTask, (double Time, long Order)> _timed = new();
    private readonly Stack<RoutineTask> _spare = new();
    private List<RoutineTask> _nextFrame = new();
    private List<RoutineTask> _fixed = new();
    private List<RoutineTask> _endOfFrame = new();
    private List<RoutineTask> _scratch = new();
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
        var task = _spare.Count > 0 ? _spare.Pop() : new RoutineTask();
        task.Begin(owner, steps);
        var routine = new Routine(task);
        _byOwner.GetOrCreateValue(owner).Add(task);
        ActiveCount++;
        Advance(task);
        return routine;
    }

    /// <summary>Stops one routine; a routine that already ended is left as it is.</summary>
    public void Stop(Routine routine)
    {
        if (routine.Task is { } task)
        {
            End(task);
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list) || list.Count == 0)
        {
            return;
        }

        foreach (var task in list)
        {
            if (!task.IsDone)
            {
                task.IsDone = true;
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
        while (_timed.TryPeek(out var task, out var key))
        {
            if (task.IsDone)
            {
                _timed.Dequeue();
                Recycle(task);
                continue;
            }

            if (key.Time > now + 1e-9 || task.WakeFrame > frame)
            {
                break;
            }

            _timed.Dequeue();
            Advance(task);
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
        foreach (var task in _scratch)
        {
            if (task.IsDone)
            {
                Recycle(task);
                continue;
            }

            if (task.WakeFrame > frame)
            {
                _nextFrame.Add(task);
                continue;
            }

            Advance(task);
        }

        _scratch.Clear();
    }

    private void RunList(ref List<RoutineTask> list)
    {
        if (list.Count == 0)
        {
            return;
        }

        (list, _scratch) = (_scratch, list);
        foreach (var task in _scratch)
        {
            if (task.IsDone)
            {
                Recycle(task);
            }
            else
            {
                Advance(task);
            }
        }

        _scratch.Clear();
    }

    // Runs one step. While it runs, the record is in no wait list, so one that ends here (by
    // itself, by an error, or stopped from its own step) is free at once; one stopped while it
    // waits is freed when its wait list comes to it.
    private void Advance(RoutineTask task)
    {
        bool more;
        try
        {
            more = task.Steps.MoveNext();
        }
        catch (Exception e)
        {
            more = false;
            _errors.Report(e, task.Owner);
        }

        if (!task.IsDone && !more)
        {
            End(task);
        }

        if (task.IsDone)
        {
            Recycle(task);
            return;
        }

        var frame = _clock.FrameCount;
        switch (task.Steps.Current)
        {
            case WaitForSeconds wait:
                task.WakeTime = _clock.GameTime + wait.Seconds;
                task.WakeFrame = frame + 1;
                _timed.Enqueue(task, (task.WakeTime, _order++));
                break;
            case WaitForFixedUpdate:
                _fixed.Add(task);
                break;
            case WaitForEndOfFrame:
                _endOfFrame.Add(task);
                break;
            default:
                task.WakeFrame = frame + 1;
                _nextFrame.Add(task);
                break;
        }
    }

    private void End(RoutineTask task)
    {
        task.IsDone = true;
        ActiveCount--;
        if (_byOwner.TryGetValue(task.Owner, out var list))
        {
            list.Remove(task);
        }
    }

    private void Recycle(RoutineTask task)
    {
        task.Retire();
        _spare.Push(task);
    }
}
