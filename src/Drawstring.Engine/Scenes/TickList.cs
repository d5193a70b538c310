namespace Drawstring.Engine.Scenes;

/// <summary>
/// A list of components ticked in registration order. Adds and removals made during a pass are
/// committed after it, so the list never changes under the iteration.
/// </summary>
internal sealed class TickList(GameEngine engine)
{
    private readonly List<Component> _items = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _pendingAdds = new();
    private readonly HashSet<Component> _pendingRemoves = new(ReferenceEqualityComparer.Instance);
    private bool _iterating;

    // Made once: the method group given to every commit with removals would make a delegate
    // each time, and a component switched off mid-frame (an arrow that sticks) does that.
    private Predicate<Component>? _isPendingRemove;

    public int Count => _items.Count + _pendingAdds.Count - _pendingRemoves.Count;

    public void Add(Component component)
    {
        if (_pendingRemoves.Remove(component))
        {
            return;
        }

        if (_members.Contains(component))
        {
            return;
        }

        if (_iterating)
        {
            if (!_pendingAdds.Contains(component))
            {
                _pendingAdds.Add(component);
            }

            return;
        }

        _items.Add(component);
        _members.Add(component);
    }

    public void Remove(Component component)
    {
        if (_pendingAdds.Remove(component))
        {
            return;
        }

        if (!_members.Contains(component))
        {
            return;
        }

        if (_iterating)
        {
            _pendingRemoves.Add(component);
            return;
        }

        _items.Remove(component);
        _members.Remove(component);
    }

    public void Run(Action<Component> call)
    {
        Commit();
        _iterating = true;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var component = _items[i];
                if (component.IsLive && !_pendingRemoves.Contains(component))
                {
                    engine.Guard(component, call);
                }
            }
        }
        finally
        {
            _iterating = false;
            Commit();
        }
    }

    private void Commit()
    {
        if (_pendingRemoves.Count > 0)
        {
            _items.RemoveAll(_isPendingRemove ??= _pendingRemoves.Contains);
            foreach (var c in _pendingRemoves)
            {
                _members.Remove(c);
            }

            _pendingRemoves.Clear();
        }

        if (_pendingAdds.Count > 0)
        {
            foreach (var c in _pendingAdds)
            {
                if (_members.Add(c))
                {
                    _items.Add(c);
                }
            }

            _pendingAdds.Clear();
        }
    }
}
