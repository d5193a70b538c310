using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Animation;

/// <summary>
/// An animation state machine's parameters: bools and triggers by name. Pose components read
/// them to move the body; switching the animator off freezes the pose where it is.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new();
    private Dictionary<string, long> _triggers = new();

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>Reads a bool parameter (false when never set).</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Fires a trigger; poses notice it through <see cref="TriggerCount"/>.</summary>
    public void SetTrigger(string name) => _triggers[name] = TriggerCount(name) + 1;

    /// <summary>How many times a trigger fired.</summary>
    public long TriggerCount(string name) => _triggers.TryGetValue(name, out var n) ? n : 0;

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        _bools = new Dictionary<string, bool>(_bools);
        _triggers = new Dictionary<string, long>(_triggers);
    }
}
