using System.Numerics;
using Drawstring.Engine.Scenes;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Base of the joints. The library joint is built before the next physics step from the poses
/// the bodies have then, so fields may be set in any order right after the joint is added.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private bool _autoConfigure = true;
    private Vector2 _connectedAnchor;
    private PhysicsWorld? _world;

    /// <summary>Anchor in this object's local frame.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The other body; null joins the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            RequestRebuild();
        }
    }

    /// <summary>Anchor in the connected body's local frame (world point when joined to the world).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _autoConfigure ? ComputeConnectedAnchor() : _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            RequestRebuild();
        }
    }

    /// <summary>While on, the connected anchor follows wherever the current poses put this joint's anchor;
    /// switching it off freezes that point.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            if (_autoConfigure && !value)
            {
                _connectedAnchor = ComputeConnectedAnchor();
            }

            _autoConfigure = value;
        }
    }

    /// <summary>Whether the two bodies collide with each other.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>True once the library joint exists.</summary>
    public bool IsBuilt => LibraryJoint != null;

    /// <summary>
    /// Raised when the connected body is destroyed: the joint has let go and holds nothing. Not
    /// raised when this joint's own body goes.
    /// </summary>
    public event Action<Joint2D>? ConnectedBodyLost;

    internal AetherJoint? LibraryJoint { get; private set; }

    internal void Build(PhysicsWorld world)
    {
        var own = GameObject.GetComponent<Rigidbody2D>();
        if (own == null || GameObject.IsDestroyed)
        {
            return;
        }

        var bodyA = own.EnsureBody();
        if (_connectedBody is { GameObject.IsDestroyed: true })
        {
            // What it was to hold went before the next step built it: it has let go before it held.
            ConnectedBodyLost?.Invoke(this);
            return;
        }

        var bodyB = _connectedBody?.Body ?? (_connectedBody == null ? world.WorldAnchor : null);
        if (bodyB == null)
        {
            return;
        }

        var worldA = Transform.TransformPoint(Anchor);
        var worldB = _connectedBody != null ? _connectedBody.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        var joint = CreateLibraryJoint(bodyA, bodyB, worldA, worldB);
        joint.CollideConnected = EnableCollision;
        joint.Tag = this;
        joint.Enabled = IsLive;
        world.AddJoint(joint);
        LibraryJoint = joint;
        bodyA.Awake = true;
        bodyB.Awake = true;
    }

    internal void Forget(nkast.Aether.Physics2D.Dynamics.Body removed)
    {
        // The library joint's first body is always this joint's own (see Build).
        var lostConnected = LibraryJoint != null && LibraryJoint.BodyA != removed;
        LibraryJoint = null;
        if (lostConnected && !GameObject.IsDestroyed)
        {
            ConnectedBodyLost?.Invoke(this);
        }
    }

    internal abstract AetherJoint CreateLibraryJoint(nkast.Aether.Physics2D.Dynamics.Body a, nkast.Aether.Physics2D.Dynamics.Body b, Vector2 worldA, Vector2 worldB);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _world = GameObject.Scene!.Physics;
        _world.QueueJoint(this);
    }

    internal override void OnSceneMoved(Scene from, Scene to)
    {
        if (_world == null)
        {
            return;
        }

        // Built again in the new world from the poses of the moment, as after any rebuild.
        if (LibraryJoint != null)
        {
            _world.RemoveJoint(LibraryJoint);
            LibraryJoint = null;
        }

        _world = to.Physics;
        _world.QueueJoint(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetLibraryEnabled(true);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetLibraryEnabled(false);

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (LibraryJoint != null)
        {
            _world?.RemoveJoint(LibraryJoint);
            LibraryJoint = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        LibraryJoint = null;
        _world = null;
    }

    private void SetLibraryEnabled(bool value)
    {
        if (LibraryJoint == null)
        {
            return;
        }

        LibraryJoint.Enabled = value;
        LibraryJoint.BodyA.Awake = true;
        LibraryJoint.BodyB.Awake = true;
    }

    private void RequestRebuild()
    {
        if (_world == null)
        {
            return;
        }

        if (LibraryJoint != null)
        {
            _world.RemoveJoint(LibraryJoint);
            LibraryJoint = null;
        }

        _world.QueueJoint(this);
    }

    private Vector2 ComputeConnectedAnchor()
    {
        var worldPoint = Transform.TransformPoint(Anchor);
        return _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(worldPoint) : worldPoint;
    }
}
