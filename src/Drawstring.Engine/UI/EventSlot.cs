using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// A list of argument-less actions that scenes fill (usually with lambdas bound to a target's
/// operation) and controls raise. Actions run in the order they were added; one that throws is
/// reported to the engine's error log and the rest still run.
/// </summary>
public sealed class EventSlot
{
    /// <summary>The bound actions, in call order.</summary>
    public List<Action> Actions { get; } = new();

    /// <summary>Number of bound actions.</summary>
    public int Count => Actions.Count;

    /// <summary>Binds <paramref name="action"/> after the others.</summary>
    public void Add(Action action) => Actions.Add(action);

    /// <summary>Unbinds the first occurrence of <paramref name="action"/>.</summary>
    public bool Remove(Action action) => Actions.Remove(action);

    /// <summary>Unbinds everything.</summary>
    public void Clear() => Actions.Clear();

    /// <summary>
    /// Runs every bound action in order, for <paramref name="raiser"/>: what one throws goes to the
    /// log of the engine that runs the raiser's scene. A raiser in no scene (a template) has no
    /// frame loop to keep going, so there it reaches the caller.
    /// </summary>
    public void Invoke(Component raiser) => Run(raiser.GameObject.Scene);

    /// <summary>
    /// Runs every bound action in order with no raiser to speak for: with no engine's log to
    /// report to, what an action throws reaches the caller.
    /// </summary>
    public void Invoke() => Run(null);

    private void Run(Scene? raisersScene)
    {
        // A copy, so an action that rebinds the slot does not disturb this call.
        var snapshot = Actions.ToArray();
        foreach (var action in snapshot)
        {
            try
            {
                action();
            }
            catch (Exception e) when (raisersScene is { } scene)
            {
                scene.Engine.Errors.Report(e);
            }
        }
    }

    /// <summary>A new slot bound to the same actions (for copies of a control).</summary>
    public EventSlot Copy()
    {
        var copy = new EventSlot();
        copy.Actions.AddRange(Actions);
        return copy;
    }
}
