using System.Collections;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>
/// The scheduler's record of one running routine. Records are reused: each new routine bumps
/// <see cref="Generation"/>, which tells the handles of earlier ones that theirs has ended. While
/// it runs, a record is also a link in its owner's chain of routines, so that a component's first
/// routine, started in the middle of a fight, needs no list of its own.
/// </summary>
internal sealed class RoutineTask
{
    public Component Owner { get; private set; } = null!;

    public IEnumerator Steps { get; private set; } = null!;

    /// <summary>The scheduler running it: an owner's chain may hold routines of two engines.</summary>
    public RoutineScheduler? Scheduler { get; private set; }

    public RoutineTask? PreviousOfOwner { get; private set; }

    public RoutineTask? NextOfOwner { get; private set; }

    public int Generation { get; private set; }

    public bool IsDone { get; set; }

    public double WakeTime { get; set; }

    public long WakeFrame { get; set; }

    public void Begin(RoutineScheduler scheduler, Component owner, IEnumerator steps)
    {
        Scheduler = scheduler;
        Owner = owner;
        Steps = steps;
        IsDone = false;
        WakeTime = 0;
        WakeFrame = 0;
        NextOfOwner = owner.FirstRoutine;
        if (NextOfOwner != null)
        {
            NextOfOwner.PreviousOfOwner = this;
        }

        owner.FirstRoutine = this;
    }

    /// <summary>Takes this record out of its owner's chain (once it has ended or was stopped).</summary>
    public void LeaveOwner()
    {
        if (PreviousOfOwner != null)
        {
            PreviousOfOwner.NextOfOwner = NextOfOwner;
        }
        else if (ReferenceEquals(Owner.FirstRoutine, this))
        {
            Owner.FirstRoutine = NextOfOwner;
        }

        if (NextOfOwner != null)
        {
            NextOfOwner.PreviousOfOwner = PreviousOfOwner;
        }

        PreviousOfOwner = null;
        NextOfOwner = null;
    }

    /// <summary>Lets go of the owner and the steps and ends every handle on this routine.</summary>
    public void Retire()
    {
        Owner = null!;
        Steps = null!;
        Scheduler = null;
        IsDone = true;
        Generation++;
    }
}
