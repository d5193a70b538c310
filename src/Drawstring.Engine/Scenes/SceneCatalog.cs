namespace Drawstring.Engine.Scenes;

/// <summary>
/// The build list: scene names in order, each with the builder that authors it. Developer scenes
/// can be loaded by name like any other but are not part of the build list: they are not counted
/// and have no build index, so the game's "is this the last level" arithmetic never sees them.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build, bool InBuild)> _entries = new();
    private int _buildCount;

    /// <summary>Number of scenes in the build list (developer scenes not counted).</summary>
    public int Count => _buildCount;

    /// <summary>The names, in build order, developer scenes included.</summary>
    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    /// <summary>Adds (or replaces) a scene of the build list.</summary>
    public void Add(string name, Action<Scene> build) => Put(name, build, inBuild: true);

    /// <summary>Adds (or replaces) a developer scene: loadable by name, outside the build list.</summary>
    public void AddDeveloperScene(string name, Action<Scene> build) => Put(name, build, inBuild: false);

    /// <summary>True when <paramref name="name"/> can be loaded.</summary>
    public bool Contains(string name) => _entries.Exists(e => e.Name == name);

    internal bool TryGet(string name, out Action<Scene> build, out int index)
    {
        var at = _entries.FindIndex(e => e.Name == name);
        build = at >= 0 ? _entries[at].Build : static _ => { };
        index = -1;
        if (at >= 0 && _entries[at].InBuild)
        {
            index = 0;
            for (var i = 0; i < at; i++)
            {
                if (_entries[i].InBuild)
                {
                    index++;
                }
            }
        }

        return at >= 0;
    }

    private void Put(string name, Action<Scene> build, bool inBuild)
    {
        var index = _entries.FindIndex(e => e.Name == name);
        if (index >= 0)
        {
            _buildCount -= _entries[index].InBuild ? 1 : 0;
            _entries[index] = (name, build, inBuild);
        }
        else
        {
            _entries.Add((name, build, inBuild));
        }

        _buildCount += inBuild ? 1 : 0;
    }
}
