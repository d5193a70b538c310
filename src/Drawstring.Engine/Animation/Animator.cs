using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Animation;

/// <summary>
/// An animation state machine's parameters: bools and triggers by name. Pose components read
/// them to move the body; switching the animator off freezes the pose where it is.
/// </summary>
public sealed class Animator : Component
{
    private const int RoomForParameters = 4;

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
        // With room made now, as the copy is made: a copy's first trigger (a strike, in the
        // middle of a fight) would otherwise make the table's storage in a frame that makes nothing else.
        _bools = WithRoom(_bools);
        _triggers = WithRoom(_triggers);
    }

    private static Dictionary<string, T> WithRoom<T>(Dictionary<string, T> original)
    {
        var copy = new Dictionary<string, T>(Math.Max(original.Count, RoomForParameters));
        foreach (var (name, value) in original)
        {
            copy[name] = value;
        }

        return copy;
    }
}
