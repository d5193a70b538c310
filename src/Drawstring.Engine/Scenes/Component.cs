using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks; only hooks a
/// type overrides cost anything per frame.
/// </summary>
// Every component type keeps its fields (the cloner copies them) and its methods (the hook
// registry asks which hooks a type overrides), also in a trimmed build.
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// The engine that runs this component's scene, where its store, clock, input and the rest of
    /// the run's state live. A template (an object in no scene) is run by no engine, so asking it
    /// is a fault of the caller, told as such rather than answered with whichever engine is current.
    /// </summary>
    public GameEngine Engine =>
        GameObject.Scene?.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is in no scene (a template), so no engine runs it.");

    /// <summary>Switches this component on or off (enable/disable steps run on a live object).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is { IsLive: true })
            {
                if (value)
                {
                    Lifecycle.ActivateComponent(this);
                }
                else
                {
                    Lifecycle.DeactivateComponent(this);
                }
            }
        }
    }

    /// <summary>True when the component is enabled on a live object.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal GameObject? AttachedTo => _gameObject;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool StartPending { get; set; }

    /// <summary>The first of the routines this component runs, in any engine; the scheduler chains the rest through its records.</summary>
    internal RoutineTask? FirstRoutine { get; set; }

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Shorthand for the object's component lookup.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Copies a template (or any object) under <paramref name="parent"/>, or with none into the
    /// running scene of the engine that runs this component, whichever engine the thread stepped last.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null) =>
        Cloner.Instantiate(original, parent, parent?.Scene ?? Engine.ActiveScene, null, null);

    /// <summary>Copies a template at a world position and rotation, as <see cref="Instantiate(GameObject, GameObject?)"/> does.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector2 position, float rotation, GameObject? parent = null) =>
        Cloner.Instantiate(original, parent, parent?.Scene ?? Engine.ActiveScene, position, rotation);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(GameObject target) => GameObject.Destroy(target);

    /// <summary>Creation step: once, when the object is first active in a running scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the first update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Before every physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame after updates and routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs when the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the object is destroyed (after the disable step).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// First touch of one of this object's colliders with another collider. The collision object
    /// is refilled for the next touch after the call: keep what it says, not the object.
    /// </summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>One of this object's colliders entered a trigger, or a collider entered this object's trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Called on a fresh copy made by Instantiate, after fields were copied and references remapped.
    /// Deep-copy any container the copy must not share with the original here.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>
    /// The object moved from one scene to another while both were alive (kept across a scene
    /// change): whatever the component joined in <paramref name="from"/> joins <paramref name="to"/>.
    /// </summary>
    internal virtual void OnSceneMoved(Scene from, Scene to) { }

    internal void Bind(GameObject owner)
    {
        _gameObject = owner;
    }

    internal Component CloneUnbound()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsLive = false;
        copy.StartPending = false;
        // The original's routines stay the original's.
        copy.FirstRoutine = null;
        return copy;
    }
}
