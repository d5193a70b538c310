namespace Drawstring.Engine.Scenes;

/// <summary>The build list: scene names in order, each with the builder that authors it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();

    /// <summary>Number of scenes in the build list.</summary>
    public int Count => _entries.Count;

    /// <summary>The names, in build order.</summary>
    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    /// <summary>Adds (or replaces) a scene.</summary>
    public void Add(string name, Action<Scene> build)
    {
        var index = _entries.FindIndex(e => e.Name == name);
        if (index >= 0)
        {
            _entries[index] = (name, build);
        }
        else
        {
            _entries.Add((name, build));
        }
    }

    /// <summary>True when <paramref name="name"/> is in the build list.</summary>
    public bool Contains(string name) => _entries.Exists(e => e.Name == name);

    internal bool TryGet(string name, out Action<Scene> build, out int index)
    {
        index = _entries.FindIndex(e => e.Name == name);
        build = index >= 0 ? _entries[index].Build : static _ => { };
        return index >= 0;
    }
}
