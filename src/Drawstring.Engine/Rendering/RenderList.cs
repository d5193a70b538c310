namespace Drawstring.Engine.Rendering;

/// <summary>
/// The world's drawables, kept sorted by order on insert (stable for equal orders), so drawing
/// a frame neither sorts nor allocates.
/// </summary>
public sealed class RenderList
{
    private readonly List<IRenderable> _items = new();

    /// <summary>Drawables in draw order.</summary>
    public IReadOnlyList<IRenderable> Items => _items;

    /// <summary>Adds a drawable after every other of the same order.</summary>
    public void Add(IRenderable item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].SortingOrder > item.SortingOrder)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    /// <summary>Removes a drawable.</summary>
    public void Remove(IRenderable item) => _items.Remove(item);
}
