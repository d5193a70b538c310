using System.Numerics;
using Drawstring.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>
/// A collider. It joins the rigid body on its own object, or gets a static body of its own.
/// Switching it off clears its collision filter; the body keeps flying with its mass intact.
/// </summary>
public abstract class Collider2D : Component, IPoseListener
{
    private Fixture? _fixture;
    private Body? _staticBody;
    private PhysicsWorld? _world;
    private Rigidbody2D? _attached;
    // Kept from the subscription: a method group given to the unsubscription would be a new
    // delegate at every destroy.
    private Action? _onLayerChanged;

    /// <summary>Triggers report entries and do not push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre offset in the object's local frame.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Friction of the surface.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness.</summary>
    public float Restitution { get; set; }

    /// <summary>The rigid body this collider belongs to, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => _attached;

    internal Fixture? Fixture => _fixture;

    /// <summary>Tells this collider apart from every other of its engine in the ignored pairs (given with the fixture, so a copy has its own).</summary>
    internal int PairNumber { get; private set; }

    void IPoseListener.PoseChanged() => _world?.MarkStaticDirty(this);

    internal abstract Fixture CreateFixture(Body body, Vector2 offset, Vector2 scale);

    internal void PushStaticPose()
    {
        _staticBody?.SetTransform(Transform.Position.ToAether(), Transform.Rotation * Angles.DegToRad);
    }

    internal void ApplyFilter()
    {
        if (_fixture == null)
        {
            return;
        }

        if (IsLive)
        {
            var layer = GameObject.Layer;
            _fixture.CollisionGroup = 0;
            _fixture.CollisionCategories = (Category)(1 << layer);
            _fixture.CollidesWith = (Category)Engine.Collisions.CollisionMaskOf(layer);
        }
        else
        {
            _fixture.CollisionGroup = 0;
            _fixture.CollisionCategories = Category.None;
            _fixture.CollidesWith = Category.None;
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _world = GameObject.Scene!.Physics;
        _attached = GameObject.GetComponent<Rigidbody2D>();
        Body body;
        if (_attached != null)
        {
            body = _attached.EnsureBody();
        }
        else
        {
            _staticBody = _world.CreateBody(null, Transform.Position, Transform.Rotation, BodyType.Static);
            _staticBody.IgnoreCCD = true;
            body = _staticBody;
            GameObject.PoseListener ??= this;
        }

        _fixture = CreateFixture(body, Offset, Transform.LossyScale);
        PairNumber = ++Engine.LastColliderNumber;
        _fixture.IsSensor = IsTrigger;
        _fixture.Friction = Friction;
        _fixture.Restitution = Restitution;
        _fixture.Tag = this;
        _attached?.ApplyMass();
        _onLayerChanged ??= ApplyFilter;
        GameObject.LayerChanged += _onLayerChanged;
        ApplyFilter();
    }

    internal override void OnSceneMoved(Scene from, Scene to)
    {
        if (_world == null)
        {
            return;
        }

        // A collider on a body moves with it (Rigidbody2D); a static one carries its own body.
        if (_staticBody != null)
        {
            _world.MoveBody(null, _staticBody, to.Physics);
        }

        _world = to.Physics;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => ApplyFilter();

    /// <inheritdoc/>
    protected internal override void OnDisable() => ApplyFilter();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        GameObject.LayerChanged -= _onLayerChanged;
        if (_staticBody != null)
        {
            _world!.RemoveBody(null, _staticBody);
            _staticBody = null;
        }

        _fixture = null;
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        _fixture = null;
        _staticBody = null;
        _world = null;
        _attached = null;
        _onLayerChanged = null;
    }
}
