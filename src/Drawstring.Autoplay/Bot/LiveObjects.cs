using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// Every live object of a scene (active, not destroyed, under live parents) in depth-first order,
/// with where each one's subtree ends, so that a look that passes over a whole subtree can jump it.
/// The bot asks a dozen questions of the scene a frame while it waits for a shot, and walking the
/// whole tree for each one cost as much as all its aiming.
/// </summary>
internal sealed class LiveObjects
{
    private readonly List<GameObject> _objects = new();
    private readonly List<int> _subtreeEnds = new();

    /// <summary>How many there are.</summary>
    public int Count => _objects.Count;

    /// <summary>The live object at <paramref name="index"/>.</summary>
    public GameObject this[int index] => _objects[index];

    /// <summary>The index just past the last live descendant of the object at <paramref name="index"/>.</summary>
    public int SubtreeEnd(int index) => _subtreeEnds[index];

    /// <summary>True when <paramref name="node"/> would be among the live objects: it and every parent not destroyed and active.</summary>
    public static bool IsLive(GameObject node)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (!IsLiveItself(at))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Looks at <paramref name="scene"/> afresh (nothing when it is null).</summary>
    public void Refresh(Scene? scene)
    {
        _objects.Clear();
        _subtreeEnds.Clear();
        if (scene == null)
        {
            return;
        }

        // By index: a loop over the list's interface would make its enumerator at every look.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (IsLiveItself(roots[i]))
            {
                Add(roots[i]);
            }
        }
    }

    // A child of a live parent is live when it is active itself; scenes are only a few levels deep.
    private void Add(GameObject node)
    {
        var index = _objects.Count;
        _objects.Add(node);
        _subtreeEnds.Add(0);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (IsLiveItself(child))
            {
                Add(child);
            }
        }

        _subtreeEnds[index] = _objects.Count;
    }

    private static bool IsLiveItself(GameObject node) => !node.IsDestroyed && node.ActiveSelf;
}
