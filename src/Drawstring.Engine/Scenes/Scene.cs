using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Engine.Scenes;

/// <summary>A loaded scene: its top-level objects, its physics world and what it draws.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, GameEngine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
        Physics = new PhysicsWorld(engine);
    }

    /// <summary>The engine that runs this scene: its objects' components reach their run state through it.</summary>
    public GameEngine Engine { get; }

    /// <summary>The scene's name, as in the build list.</summary>
    public string Name { get; }

    /// <summary>Position in the build list.</summary>
    public int BuildIndex { get; }

    /// <summary>Top-level objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True from the end of its build until it is closed.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>This scene's physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Everything this scene draws, registered by enabled renderers.</summary>
    public RenderList Renderers { get; } = new();

    /// <summary>The camera that draws the world and converts touches.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Copies a template (or any object) into this scene, or under <paramref name="parent"/>: for a builder or a host that holds the scene rather than a component of it.</summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null) =>
        Cloner.Instantiate(original, parent, parent?.Scene ?? this, null, null);

    /// <summary>Copies a template into this scene at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector2 position, float rotation, GameObject? parent = null) =>
        Cloner.Instantiate(original, parent, parent?.Scene ?? this, position, rotation);

    /// <summary>Creates an object in this scene (top level or under <paramref name="parent"/>).
    /// Used by scene builders; in a running scene the object's steps run as components are added.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(name) { Scene = this };
        Engine.ObjectsMade++;
        if (parent != null)
        {
            parent.AddChildDuringClone(go);
            go.Scene = parent.Scene;
        }
        else
        {
            _roots.Add(go);
        }

        return go;
    }

    /// <summary>Finds a top-level object by name.</summary>
    public GameObject? FindRoot(string name) => _roots.Find(r => r.Name == name && !r.IsDestroyed);

    /// <summary>Finds an object anywhere in the scene by name, depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    private static GameObject? FindIn(GameObject node, string name)
    {
        if (node.Name == name && !node.IsDestroyed)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindIn(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
