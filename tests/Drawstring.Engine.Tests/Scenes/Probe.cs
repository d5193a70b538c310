/*
 * A component that makes engine behaviour visible to the scene tests. Its hooks append a word and
 * the label to Log, so several probes given the same list show the order of calls between objects.
 * Friend, Others and Items give Instantiate references to copy.
 */
using System.Collections;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Scenes;

/// <summary>Records every engine call it gets into a shared log.</summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "?";

    public GameObject? Friend;

    public Probe[] Others = Array.Empty<Probe>();

    public List<GameObject> Items = new();

    protected internal override void Awake() => Log.Add($"awake {Label}");

    protected internal override void OnEnable() => Log.Add($"enable {Label}");

    protected internal override void Start() => Log.Add($"start {Label}");

    protected internal override void OnDisable() => Log.Add($"disable {Label}");

    protected internal override void OnDestroy() => Log.Add($"destroy {Label}");

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Log.Add($"hit {Label} {collision.GameObject.Name}");

    protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add($"trigger {Label} {other.GameObject.Name}");

    /// <summary>
    /// Adds 0, 1, 2 and so on, one number per resume. It has no end of its own, so it runs until
    /// the engine stops it.
    /// </summary>
    public IEnumerator Counting(List<int> ticks)
    {
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }
}
