using System.Collections;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Timing;

/// <summary>A resumable routine owned by a component; it ends with its owner.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True once it finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Steps { get; }

    internal double WakeTime { get; set; }

    internal long WakeFrame { get; set; }
}
