using System.Collections;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>
/// The scheduler's record of one running routine. Records are reused: each new routine bumps
/// <see cref="Generation"/>, which tells the handles of earlier ones that theirs has ended.
/// </summary>
internal sealed class RoutineTask
{
    public Component Owner { get; private set; } = null!;

    public IEnumerator Steps { get; private set; } = null!;

    public int Generation { get; private set; }

    public bool IsDone { get; set; }

    public double WakeTime { get; set; }

    public long WakeFrame { get; set; }

    public void Begin(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
        IsDone = false;
        WakeTime = 0;
        WakeFrame = 0;
    }

    /// <summary>Lets go of the owner and the steps and ends every handle on this routine.</summary>
    public void Retire()
    {
        Owner = null!;
        Steps = null!;
        IsDone = true;
        Generation++;
    }
}
