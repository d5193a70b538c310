using System.Collections;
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
    // Spare records kept ready beyond a share of the running ones. A fight keeps adding
    // routines that run for good (every arrow checks on itself), so the running count keeps
    // setting new highs; without records in hand, the blinks and shakes of the next volley of
    // blows would each make one, in a frame that makes nothing else.
    private const int SpareFloor = 16;
    private const int SpareShareOfRunning = 4;

    private readonly FrameClock _clock;
    private readonly ErrorLog _errors;
    private readonly PriorityQueue<RoutineTask, (double Time, long Order)> _timed = new();
    private readonly Stack<RoutineTask> _spare = new();
    private List<RoutineTask> _nextFrame = new();
    private List<RoutineTask> _fixed = new();
    private List<RoutineTask> _endOfFrame = new();
    private List<RoutineTask> _scratch = new();
    private int _records;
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
        var task = _spare.Count > 0 ? _spare.Pop() : MakeRecord();
        task.Begin(this, owner, steps);
        var routine = new Routine(task);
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
        var task = owner.FirstRoutine;
        while (task != null)
        {
            var next = task.NextOfOwner;
            if (ReferenceEquals(task.Scheduler, this))
            {
                End(task);
            }

            task = next;
        }
    }

    /// <summary>
    /// Makes records ahead, as a component comes to life: in a frame that makes things anyway,
    /// and before it or anything else starts routines in the frames that follow.
    /// </summary>
    internal void ReserveAhead()
    {
        var wanted = SpareFloor + ActiveCount / SpareShareOfRunning;
        if (_spare.Count >= wanted)
        {
            return;
        }

        while (_spare.Count < wanted)
        {
            _spare.Push(MakeRecord());
        }

        // A record waits in one list at a time, so none of them needs more room than there are records.
        _spare.EnsureCapacity(_records);
        _timed.EnsureCapacity(_records);
        _nextFrame.EnsureCapacity(_records);
        _fixed.EnsureCapacity(_records);
        _endOfFrame.EnsureCapacity(_records);
        _scratch.EnsureCapacity(_records);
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
        task.LeaveOwner();
    }

    private RoutineTask MakeRecord()
    {
        _records++;
        return new RoutineTask();
    }

    private void Recycle(RoutineTask task)
    {
        task.Retire();
        _spare.Push(task);
    }
}
