using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>
/// A handle on a resumable routine owned by a component; the routine ends with its owner. The
/// scheduler reuses its own record of a routine once it has ended, so a handle kept after the
/// end stays ended: it never stops a later routine. The default handle is an ended routine.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineTask? _task;
    private readonly int _generation;

    internal Routine(RoutineTask task)
    {
        _task = task;
        _generation = task.Generation;
        Owner = task.Owner;
    }

    /// <summary>The component that started it.</summary>
    public Component? Owner { get; }

    /// <summary>True once it finished or was stopped.</summary>
    public bool IsDone => _task == null || _task.Generation != _generation || _task.IsDone;

    /// <summary>The scheduler's record, or null once that record was reused for another routine.</summary>
    internal RoutineTask? Task => IsDone ? null : _task;
}
