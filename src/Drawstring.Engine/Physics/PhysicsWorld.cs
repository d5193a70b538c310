using System.Diagnostics;
using Drawstring.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Drawstring.Engine.Physics;

/// <summary>
/// One scene's physics on the library's world. The world is never changed inside its own
/// callbacks: contacts are recorded during the step and dispatched after it.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Gravity given to every new world.</summary>
    public static Vector2 DefaultGravity { get; } = new(0f, -9.81f);

    private readonly World _world;
    private readonly ContactRecorder _contacts = new();
    private readonly GameEngine? _engine;
    private readonly IgnoredPairs _ignored;
    private readonly PoseSync _poses;
    private readonly JointQueue _joints = new();
    private readonly IdleJoints _idleJoints = new();
    private readonly CircleOverlap _overlap;
    private readonly List<Rigidbody2D> _gravityScaled = new();
    private int _reservedJoints;
    private bool _disposed;

    internal PhysicsWorld(GameEngine? engine = null)
    {
        // The pairs and the pose sets grow with a level's crowds; a world takes up the emptied
        // ones a closed world of its engine left, so that level after level they are grown once.
        _engine = engine;
        _ignored = engine?.SpareIgnoredPairs ?? new IgnoredPairs();
        _poses = engine?.SparePoses ?? new PoseSync();
        if (engine != null)
        {
            engine.SpareIgnoredPairs = null;
            engine.SparePoses = null;
        }

        _world = new World(DefaultGravity.ToAether());
        _world.ContactManager.ContactFilter = _ignored.Allow;
        _contacts.Listen(_world);
        WorldAnchor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _overlap = new CircleOverlap(_world);
    }

    /// <summary>Global gravity of this world.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Wall-clock time spent inside the library's own steps so far (for benchmarks).</summary>
    public TimeSpan LibraryStepTime { get; private set; }

    /// <summary>Number of library bodies (for benchmarks).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>The library world, for benchmarks that step it alone.</summary>
    public World LibraryWorld => _world;

    internal Body WorldAnchor { get; }

    /// <summary>The first enabled collider on <paramref name="layerMask"/> overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask) => _overlap.Find(center, radius, layerMask);

    /// <summary>Ignores every future contact between two colliders, for good.</summary>
    public void IgnorePair(Collider2D a, Collider2D b)
    {
        if (!_disposed)
        {
            _ignored.Add(a, b);
        }
    }

    /// <summary>True when the pair was ignored.</summary>
    public bool IsIgnored(Collider2D a, Collider2D b) => !_disposed && _ignored.Contains(a, b);

    /// <summary>Ignored pairs held (a body that leaves the world takes its pairs with it).</summary>
    internal int IgnoredPairCount => _ignored.Count;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Clear();
        _contacts.Clear();
        _joints.Clear();
        if (_engine != null)
        {
            _ignored.Clear();
            _poses.Clear();
            _engine.SpareIgnoredPairs ??= _ignored;
            _engine.SparePoses ??= _poses;
        }
    }

    internal Body CreateBody(Rigidbody2D? owner, Vector2 position, float rotation, BodyType type)
    {
        var body = _world.CreateBody(position.ToAether(), rotation * Angles.DegToRad, type);
        body.Tag = owner;
        CountMade();
        ReserveSolverRoom();
        _ignored.Reserve(_world.BodyList.Count);
        _poses.Reserve(_world.BodyList.Count);
        return body;
    }

    internal void RemoveBody(Rigidbody2D? owner, Body body)
    {
        if (_disposed || body.World == null)
        {
            return;
        }

        for (var edge = body.JointList; edge != null; edge = edge.Next)
        {
            (edge.Joint.Tag as Joint2D)?.Forget(body);
        }

        foreach (var fixture in body.FixtureList)
        {
            _ignored.Forget(fixture);
        }

        _world.Remove(body);
        if (owner != null)
        {
            _gravityScaled.Remove(owner);
            _poses.Forget(owner);
        }
    }

    /// <summary>
    /// Hands <paramref name="body"/> over to <paramref name="to"/> with its fixtures, velocity and
    /// settings; its joints are let go here and rebuilt there by their own components.
    /// </summary>
    internal void MoveBody(Rigidbody2D? owner, Body body, PhysicsWorld to)
    {
        if (body.World == _world)
        {
            _world.Remove(body);
        }

        to._world.Add(body);
        to.ReserveSolverRoom();
        if (owner != null)
        {
            _poses.Forget(owner);
            if (_gravityScaled.Remove(owner))
            {
                to._gravityScaled.Add(owner);
            }
        }
    }

    internal void AddJoint(AetherJoint joint)
    {
        _world.Add(joint);
        CountMade();
        ReserveSolverRoom();
    }

    internal void RemoveJoint(AetherJoint joint)
    {
        if (!_disposed && joint.World != null)
        {
            _world.Remove(joint);
        }
    }

    internal void QueueJoint(Joint2D joint) => _joints.Add(joint);

    internal void SetGravityScaled(Rigidbody2D body, bool scaled)
    {
        var listed = _gravityScaled.Contains(body);
        if (scaled && !listed)
        {
            _gravityScaled.Add(body);
        }
        else if (!scaled && listed)
        {
            _gravityScaled.Remove(body);
        }
    }

    internal void MarkPoseDirty(Rigidbody2D body)
    {
        // A closed world's sets serve a later world now.
        if (!_disposed)
        {
            _poses.MarkDirty(body);
        }
    }

    internal void MarkStaticDirty(Collider2D collider)
    {
        if (!_disposed)
        {
            _poses.MarkStaticDirty(collider);
        }
    }

    internal void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }

        // Poses first: a joint takes its anchors from the transforms, and the library reads them
        // against the bodies' own poses, so the two must agree when it is built.
        _poses.PushDirty(dt);
        _joints.BuildAll(this);
        var gravity = Gravity;
        foreach (var body in _gravityScaled)
        {
            body.ApplyGravityScale(gravity);
        }

        _idleJoints.BeforeStep(_world, dt);
        var start = Stopwatch.GetTimestamp();
        _world.Step(dt);
        LibraryStepTime += Stopwatch.GetElapsedTime(start);
        PoseSync.PullMoved(_world);
    }

    /// <summary>Joints the step now under way leaves out (for tests).</summary>
    internal int IdleJointCount => _idleJoints.LeftOutCount;

    internal void DispatchEvents(Action<Exception> report) => _contacts.Dispatch(report);

    private void CountMade()
    {
        if (_engine != null)
        {
            _engine.ObjectsMade++;
        }
    }

    // The library sizes its solver's arrays for every body and joint of the world, and grows
    // them 32 at a time in the next step: with arrows shot all the time, a step now and then made
    // some 40 KB of arrays. Grown here by half at once, when a body or joint is made, they make
    // the steps that follow free of garbage.
    private void ReserveSolverRoom()
    {
        var island = _world.Island;
        var bodies = _world.BodyList.Count;
        var joints = _world.JointList.Count;
        if ((island.Bodies?.Length ?? 0) >= bodies && _reservedJoints >= joints)
        {
            return;
        }

        _reservedJoints = Math.Max(_reservedJoints, joints + joints / 2 + 32);
        island.Reset(Math.Max(island.Bodies?.Length ?? 0, bodies + bodies / 2 + 32), _world.ContactManager.ContactCount, _reservedJoints, _world.ContactManager);
    }
}
