using System.Numerics;

namespace Drawstring.Engine.Scenes;

/// <summary>
/// A node of a scene (or of a template): name, tag, layer, active flag, parent, ordered children,
/// a transform and components. Objects without a scene are templates and get no engine calls.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates a template object (outside every scene).</summary>
    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Object name.</summary>
    public string Name { get; set; }

    /// <summary>Tag compared by name (e.g. by damage sources).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..30.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            LayerChanged?.Invoke();
        }
    }

    /// <summary>The transform of this object.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null at top level.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the object has been destroyed (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from <see cref="Destroy"/> until it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>True when the object is part of a running scene and active in the hierarchy.</summary>
    public bool IsLive => Scene is { IsRunning: true } && ActiveInHierarchy && !IsDestroyed;

    /// <summary>Kept alive across scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    internal event Action? LayerChanged;

    // Set by the physics layer so pose edits reach the body that carries this object.
    internal IPoseListener? PoseListener { get; set; }

    /// <summary>Child number <paramref name="index"/>.</summary>
    public GameObject GetChild(int index) => _children[index];

    /// <summary>Adds a component; on a live object its creation and enable steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/>, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t)
            {
                found.Add(t);
            }
        }

        return found.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or in descendants, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Switches the object on or off, running enable/disable steps of everything that changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || Scene is not { IsRunning: true } || IsDestroyed)
        {
            return;
        }

        RunActivationSteps(isActive);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: top level), by default keeping its world pose.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;

        DetachFromParent();
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            if (Scene != parent.Scene)
            {
                MoveToScene(parent.Scene);
            }
        }
        else
        {
            Scene?.AddRoot(this);
        }

        if (keepWorldPose)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vector2.One;
            Transform.SetPositionAndRotation(position, rotation);
            Transform.LocalScale = new Vector2(
                parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y);
        }
        else
        {
            OnPoseChanged();
        }

        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && Scene is { IsRunning: true })
        {
            RunActivationSteps(isActive);
        }
    }

    /// <summary>Makes every direct child a top-level object, keeping world poses.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    /// <summary>Schedules this object and its descendants for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject target)
    {
        Lifecycle.Destroy(target);
    }

    /// <summary>Keeps <paramref name="target"/> alive across scene changes.</summary>
    public static void KeepAcrossScenes(GameObject target)
    {
        var root = target;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.SurvivesSceneChange = true;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        if (Scene != null)
        {
            Scene.Engine.ObjectsMade++;
        }
        if (IsLive)
        {
            Lifecycle.ActivateComponent(component);
        }
    }

    internal void OnPoseChanged()
    {
        PoseListener?.PoseChanged();
        foreach (var child in _children)
        {
            child.OnPoseChanged();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void AddChildDuringClone(GameObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void AddComponentSilently(Component component) => _components.Add(component);

    internal void MoveToScene(Scene? scene)
    {
        var from = Scene;
        Scene = scene;
        if (from != null && scene != null && from != scene)
        {
            foreach (var component in _components)
            {
                component.OnSceneMoved(from, scene);
            }
        }

        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    private void RunActivationSteps(bool nowActive)
    {
        if (nowActive)
        {
            Lifecycle.Activate(this);
        }
        else
        {
            Lifecycle.Deactivate(this);
        }
    }
}
