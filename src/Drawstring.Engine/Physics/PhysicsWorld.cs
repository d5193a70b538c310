using System.Numerics;
using Drawstring.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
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
    public static Vector2 DefaultGravity { get; set; } = new(0f, -9.81f);

    private readonly World _world;
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _dispatching = new();
    private readonly List<Rigidbody2D> _gravityScaled = new();
    private readonly List<Rigidbody2D> _dirtyBodies = new();
    private readonly HashSet<Rigidbody2D> _dirtyBodySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> _dirtyStatics = new();
    private HashSet<Rigidbody2D> _following = new(ReferenceEqualityComparer.Instance);
    private HashSet<Rigidbody2D> _followedLastStep = new(ReferenceEqualityComparer.Instance);
    private readonly List<Joint2D> _pendingJoints = new();
    private readonly HashSet<(Fixture, Fixture)> _ignoredPairs = new();
    private readonly OnCollisionEventHandler _onCollision;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private Vector2 _queryCenter;
    private float _queryRadius;
    private int _queryMask;
    private Collider2D? _queryHit;
    private bool _disposed;

    internal PhysicsWorld()
    {
        _world = new World(DefaultGravity.ToAether());
        _world.ContactManager.ContactFilter = AllowContact;
        WorldAnchor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _onCollision = OnLibraryCollision;
        _overlapCallback = OverlapCandidate;
    }

    /// <summary>Global gravity of this world.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Number of library bodies (for benchmarks).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>The library world, for benchmarks that step it alone.</summary>
    public World LibraryWorld => _world;

    internal Body WorldAnchor { get; }

    /// <summary>The first enabled collider on <paramref name="layerMask"/> overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        _queryCenter = center;
        _queryRadius = radius;
        _queryMask = layerMask;
        _queryHit = null;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_overlapCallback, ref box);
        var hit = _queryHit;
        _queryHit = null;
        return hit;
    }

    /// <summary>Ignores every future contact between two colliders, for good.</summary>
    public void IgnorePair(Collider2D a, Collider2D b)
    {
        if (a.Fixture == null || b.Fixture == null)
        {
            return;
        }

        if (_ignoredPairs.Add((a.Fixture, b.Fixture)))
        {
            _ignoredPairs.Add((b.Fixture, a.Fixture));
            // Re-filtering drops a contact that already exists between the two.
            var mask = a.Fixture.CollidesWith;
            a.Fixture.CollidesWith = Category.None;
            a.Fixture.CollidesWith = mask;
        }
    }

    /// <summary>True when the pair was ignored.</summary>
    public bool IsIgnored(Collider2D a, Collider2D b) =>
        a.Fixture != null && b.Fixture != null && _ignoredPairs.Contains((a.Fixture, b.Fixture));

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Clear();
        _events.Clear();
        _pendingJoints.Clear();
    }

    internal Body CreateBody(Rigidbody2D? owner, Vector2 position, float rotation, BodyType type)
    {
        var body = _world.CreateBody(position.ToAether(), rotation * Angles.DegToRad, type);
        body.Tag = owner;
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
            (edge.Joint.Tag as Joint2D)?.Forget();
        }

        _world.Remove(body);
        if (owner != null)
        {
            _gravityScaled.Remove(owner);
            if (_dirtyBodySet.Remove(owner))
            {
                _dirtyBodies.Remove(owner);
            }
        }
    }

    internal void AddJoint(AetherJoint joint) => _world.Add(joint);

    internal void RemoveJoint(AetherJoint joint)
    {
        if (!_disposed && joint.World != null)
        {
            _world.Remove(joint);
        }
    }

    internal void QueueJoint(Joint2D joint)
    {
        if (!_pendingJoints.Contains(joint))
        {
            _pendingJoints.Add(joint);
        }
    }

    internal void Watch(Fixture fixture) => fixture.OnCollision += _onCollision;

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
        if (_dirtyBodySet.Add(body))
        {
            _dirtyBodies.Add(body);
        }
    }

    internal void MarkStaticDirty(Collider2D collider)
    {
        if (!_dirtyStatics.Contains(collider))
        {
            _dirtyStatics.Add(collider);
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
        PushDirtyPoses(dt);
        BuildPendingJoints();
        var gravity = Gravity;
        foreach (var body in _gravityScaled)
        {
            body.ApplyGravityScale(gravity);
        }

        _world.Step(dt);

        foreach (var body in _world.BodyList)
        {
            if (body.BodyType == BodyType.Dynamic && body.Awake && body.Enabled && body.Tag is Rigidbody2D rb)
            {
                rb.PullPose();
            }
        }
    }

    internal void DispatchEvents(Action<Exception> report)
    {
        if (_events.Count == 0)
        {
            return;
        }

        _dispatching.AddRange(_events);
        _events.Clear();
        foreach (var e in _dispatching)
        {
            // A collider switched off by an earlier handler of this step has no second first-touch.
            if (!e.A.IsLive || !e.B.IsLive || e.A.GameObject.IsDestroyed || e.B.GameObject.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (e.IsTrigger)
                {
                    Notify(e.A.GameObject, e.B, null);
                    Notify(e.B.GameObject, e.A, null);
                }
                else
                {
                    Notify(e.A.GameObject, e.B, new Collision2D(e.A, e.B, e.Points(towardsA: true)));
                    if (e.A.IsLive && e.B.IsLive)
                    {
                        Notify(e.B.GameObject, e.A, new Collision2D(e.B, e.A, e.Points(towardsA: false)));
                    }
                }
            }
            catch (Exception ex)
            {
                report(ex);
            }
        }

        _dispatching.Clear();
    }

    private static void Notify(GameObject receiver, Collider2D other, Collision2D? collision)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                if (collision != null)
                {
                    component.OnCollisionEnter2D(collision);
                }
                else
                {
                    component.OnTriggerEnter2D(other);
                }
            }
            catch (Exception e)
            {
                GameEngine.Current.Errors.Report(e, component);
            }
        }
    }

    private void BuildPendingJoints()
    {
        if (_pendingJoints.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pendingJoints.Count; i++)
        {
            var joint = _pendingJoints[i];
            if (!joint.IsBuilt && !joint.GameObject.IsDestroyed)
            {
                joint.Build(this);
            }
        }

        _pendingJoints.Clear();
    }

    private void PushDirtyPoses(float dt)
    {
        // Bodies driven by velocity last step and not moved since stop where they are.
        (_following, _followedLastStep) = (_followedLastStep, _following);
        _following.Clear();
        if (_dirtyBodies.Count > 0)
        {
            foreach (var body in _dirtyBodies)
            {
                if (body.IsKinematic)
                {
                    if (body.FollowPose(dt))
                    {
                        _following.Add(body);
                    }
                }
                else
                {
                    body.PushPose();
                }
            }

            _dirtyBodies.Clear();
            _dirtyBodySet.Clear();
        }

        foreach (var body in _followedLastStep)
        {
            if (!_following.Contains(body))
            {
                body.StopFollowing();
            }
        }

        _followedLastStep.Clear();

        if (_dirtyStatics.Count > 0)
        {
            foreach (var collider in _dirtyStatics)
            {
                collider.PushStaticPose();
            }

            _dirtyStatics.Clear();
        }
    }

    private bool AllowContact(Fixture a, Fixture b) => !_ignoredPairs.Contains((a, b));

    private bool OnLibraryCollision(Fixture sender, Fixture other, Contact contact)
    {
        // Each fixture of the pair has this handler; record the pair once.
        if (sender != contact.FixtureA)
        {
            return true;
        }

        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b)
        {
            return true;
        }

        var trigger = sender.IsSensor || other.IsSensor;
        var e = new PhysicsEvent(a, b, trigger);
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal.ToNumerics();
            e.PointCount = Math.Max(1, contact.Manifold.PointCount);
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
        }

        _events.Add(e);
        return true;
    }

    private bool OverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !collider.IsLive)
        {
            return true;
        }

        if ((_queryMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return true;
        }

        if (ShapeOverlapsCircle(fixture.Shape, fixture.Body.Position.ToNumerics(), fixture.Body.Rotation, _queryCenter, _queryRadius))
        {
            _queryHit = collider;
            return false;
        }

        return true;
    }

    private static bool ShapeOverlapsCircle(Shape shape, Vector2 bodyPosition, float bodyRotation, Vector2 center, float radius)
    {
        // Work in the body's frame: rotate the circle centre back by the body's rotation.
        var d = center - bodyPosition;
        var c = MathF.Cos(bodyRotation);
        var s = MathF.Sin(bodyRotation);
        var local = new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        switch (shape)
        {
            case CircleShape circle:
                var reach = radius + circle.Radius;
                return Vector2.DistanceSquared(local, circle.Position.ToNumerics()) <= reach * reach;
            case PolygonShape polygon:
                return PolygonOverlapsCircle(polygon.Vertices, local, radius + polygon.Radius);
            default:
                return false;
        }
    }

    private static bool PolygonOverlapsCircle(Vertices vertices, Vector2 p, float radius)
    {
        var inside = true;
        var best = float.MaxValue;
        var count = vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % count].ToNumerics();
            var edge = b - a;
            var toP = p - a;
            // Counter-clockwise winding: a point right of any edge is outside.
            if (edge.X * toP.Y - edge.Y * toP.X < 0f)
            {
                inside = false;
            }

            var t = Math.Clamp(Vector2.Dot(toP, edge) / Math.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            best = Math.Min(best, Vector2.DistanceSquared(p, a + edge * t));
        }

        return inside || best <= radius * radius;
    }

    private struct PhysicsEvent
    {
        public PhysicsEvent(Collider2D a, Collider2D b, bool trigger)
        {
            A = a;
            B = b;
            IsTrigger = trigger;
        }

        public Collider2D A { get; }

        public Collider2D B { get; }

        public bool IsTrigger { get; }

        public Vector2 Normal { get; set; }

        public int PointCount { get; set; }

        public Vector2 Point0 { get; set; }

        public Vector2 Point1 { get; set; }

        // The library's normal points from A to B; each receiver gets the normal pointing at itself.
        public readonly ContactPoint2D[] Points(bool towardsA)
        {
            var n = towardsA ? -Normal : Normal;
            return PointCount >= 2
                ? [new ContactPoint2D(Point0, n), new ContactPoint2D(Point1, n)]
                : [new ContactPoint2D(Point0, n)];
        }
    }
}
