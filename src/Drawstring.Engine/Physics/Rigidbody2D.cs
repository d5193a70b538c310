using System.Numerics;
using Drawstring.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>
/// A rigid body on the physics library. Mass 0 means the smallest mass the library accepts;
/// gravity scale is emulated with a force before each step; a set mass is re-applied whenever
/// the library recomputes it.
/// </summary>
public sealed class Rigidbody2D : Component, IPoseListener
{
    /// <summary>The smallest mass a dynamic body is given when asked for 0.</summary>
    public const float SmallestMass = 1e-4f;

    // A kinematic body further than this from its transform is teleported rather than driven.
    private const float MaxFollowDistance = 1.5f;

    private Body? _body;
    private PhysicsWorld? _world;
    private bool _isKinematic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _isBullet;
    private bool _freezeRotation;
    private bool _simulated = true;

    /// <summary>Kinematic bodies follow their transform and ignore forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (_body != null)
            {
                _body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                _body.IgnoreCCD = value;
                _body.Awake = true;
                ApplyMass();
                _world!.SetGravityScaled(this, !value && _gravityScale != 1f);
            }
        }
    }

    /// <summary>
    /// While false the body takes no part in the physics: it leaves the broad phase, makes no
    /// contacts and feels no force, and stays where it is (its transform may still be moved by
    /// code). Something at rest for good costs the step nothing this way. On by default.
    /// </summary>
    public bool IsSimulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            if (_body != null && GameObject.ActiveInHierarchy)
            {
                SetLibraryEnabled(value);
            }
        }
    }

    /// <summary>Mass; 0 means the smallest mass accepted.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(0f, value);
            ApplyMass();
        }
    }

    /// <summary>Multiplier of world gravity for this body.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body != null)
            {
                _body.IgnoreGravity = value != 1f;
                _world!.SetGravityScaled(this, !_isKinematic && value != 1f);
            }
        }
    }

    /// <summary>Linear damping.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (_body != null)
            {
                _body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (_body != null)
            {
                _body.AngularDamping = value;
            }
        }
    }

    /// <summary>Continuous collision against thin bodies; costly at rest, so set it only while flying fast.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (_body != null)
            {
                _body.IsBullet = value;
            }
        }
    }

    /// <summary>Keeps the body from turning under physics.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body != null)
            {
                _body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => _body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            if (_body != null)
            {
                _body.LinearVelocity = value.ToAether();
                if (value != Vector2.Zero)
                {
                    _body.Awake = true;
                }
            }
        }
    }

    /// <summary>Angular velocity, degrees per second.</summary>
    public float AngularVelocity
    {
        get => (_body?.AngularVelocity ?? 0f) * Angles.RadToDeg;
        set
        {
            if (_body != null)
            {
                _body.AngularVelocity = value * Angles.DegToRad;
            }
        }
    }

    /// <summary>Rotation in degrees (the body's; equals the transform's world rotation after a step).</summary>
    public float Rotation
    {
        get => _body != null ? _body.Rotation * Angles.RadToDeg : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>World position of the body.</summary>
    public Vector2 Position
    {
        get => _body != null ? _body.Position.ToNumerics() : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>True when the body is asleep or has not been created.</summary>
    public bool IsSleeping => _body == null || !_body.Awake || !_body.Enabled;

    internal Body? Body => _body;

    /// <summary>Applies an impulse at the centre of mass: the velocity changes at once by impulse ÷ mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_body == null || _isKinematic)
        {
            return;
        }

        _body.Awake = true;
        _body.ApplyLinearImpulse(impulse.ToAether());
    }

    void IPoseListener.PoseChanged() => _world?.MarkPoseDirty(this);

    internal override void OnSceneMoved(Scene from, Scene to)
    {
        if (_body == null || _world == null)
        {
            return;
        }

        _world.MoveBody(this, _body, to.Physics);
        _world = to.Physics;
    }

    internal Body EnsureBody()
    {
        if (_body != null)
        {
            return _body;
        }

        _world = GameObject.Scene!.Physics;
        _body = _world.CreateBody(this, Transform.Position, Transform.Rotation, _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        _body.LinearDamping = _linearDamping;
        _body.AngularDamping = _angularDamping;
        _body.IsBullet = _isBullet;
        _body.FixedRotation = _freezeRotation;
        // Continuous collision against a kinematic body only matters for bullets, which the library
        // sweeps anyway; left on, every slow dynamic body near a kinematic one is swept each step,
        // and each sweep allocates.
        _body.IgnoreCCD = _isKinematic;
        _body.IgnoreGravity = _gravityScale != 1f;
        _world.SetGravityScaled(this, !_isKinematic && _gravityScale != 1f);
        GameObject.PoseListener = this;
        return _body;
    }

    internal void ApplyMass()
    {
        if (_body == null || _isKinematic)
        {
            return;
        }

        var target = _mass <= 0f ? SmallestMass : _mass;
        var current = _body.Mass;
        if (current == target)
        {
            return;
        }

        // The library keeps the shape's inertia when the mass is set; scale it too, so a body
        // turns like a body of its mass (a light-density arrow of mass 1 would otherwise spin
        // like a feather and sag on a soft joint).
        var inertia = _body.Inertia;
        _body.Mass = target;
        if (current > 0f && inertia > 0f && !_body.FixedRotation)
        {
            _body.Inertia = inertia * (target / current);
        }
    }

    internal void PullPose()
    {
        Transform.SetWorldPoseSilently(_body!.Position.ToNumerics(), _body.Rotation * Angles.RadToDeg);
    }

    /// <summary>
    /// Moves a kinematic body to its transform by giving it the velocity that gets it there in one
    /// step, so the solver and broad phase move it as they move everything else; teleporting each
    /// body instead makes the library search for new contacts once per body. Far jumps still teleport.
    /// Returns true when the body was given a velocity.
    /// </summary>
    internal bool FollowPose(float dt)
    {
        if (_body == null || !_body.Enabled)
        {
            return false;
        }

        var target = Transform.Position;
        var targetRotation = Transform.Rotation * Angles.DegToRad;
        var delta = target - _body.Position.ToNumerics();
        var turn = targetRotation - _body.Rotation;
        turn -= MathF.Round(turn / MathF.Tau) * MathF.Tau;
        if (delta.LengthSquared() > MaxFollowDistance * MaxFollowDistance || MathF.Abs(turn) > MathF.PI * 0.5f || dt <= 0f)
        {
            _body.SetTransform(target.ToAether(), targetRotation);
            _body.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
            _body.AngularVelocity = 0f;
            return false;
        }

        _body.LinearVelocity = (delta / dt).ToAether();
        _body.AngularVelocity = turn / dt;
        _body.Awake = true;
        return true;
    }

    internal void StopFollowing()
    {
        if (_body != null && _isKinematic)
        {
            _body.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
            _body.AngularVelocity = 0f;
        }
    }

    internal void PushPose()
    {
        _body?.SetTransform(Transform.Position.ToAether(), Transform.Rotation * Angles.DegToRad);
    }

    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (_body == null || !_body.Enabled || _gravityScale == 0f)
        {
            return;
        }

        _body.ApplyForce((gravity * (_body.Mass * _gravityScale)).ToAether());
    }

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureBody();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_body != null && _simulated)
        {
            SetLibraryEnabled(true);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_body != null)
        {
            _body.Enabled = false;
        }
    }

    private void SetLibraryEnabled(bool enabled)
    {
        if (_body!.Enabled == enabled)
        {
            return;
        }

        if (enabled)
        {
            PushPose();
            _body.Enabled = true;
            ApplyMass();
        }
        else
        {
            _body.Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (_body != null)
        {
            _world!.RemoveBody(this, _body);
            _body = null;
        }

        if (GameObject.PoseListener == this)
        {
            GameObject.PoseListener = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original)
    {
        _body = null;
        _world = null;
    }
}
