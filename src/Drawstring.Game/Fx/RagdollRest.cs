using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Fx;

/// <summary>
/// Sits on a ragdoll's body object and lays a dead ragdoll to rest: once every part has been
/// nearly still for a moment, the parts are stopped and made kinematic again, so a field of
/// corpses costs the physics nothing and never twitches. A heap of jointed parts that press on one
/// another can otherwise creep for a long time without the physics library ever putting it to sleep.
/// Nothing happens while the character lives (its parts are kinematic then).
/// </summary>
public sealed class RagdollRest : Component
{
    private const float StillSpeed = 0.1f;
    private const float StillSpin = 10f;
    private const float StillSeconds = 0.75f;

    private Rigidbody2D[] _parts = [];
    private bool _released;
    private float _still;

    /// <summary>True once the ragdoll has been laid to rest.</summary>
    public bool IsAtRest { get; private set; }

    protected override void Start()
    {
        var parts = new List<Rigidbody2D>();
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<Rigidbody2D>() is { } body)
            {
                parts.Add(body);
            }
        }

        _parts = parts.ToArray();
    }

    protected override void FixedUpdate()
    {
        if (!_released)
        {
            if (_parts.Length == 0 || _parts[0].IsKinematic)
            {
                return;
            }

            _released = true;
        }

        foreach (var part in _parts)
        {
            if (!part.IsSleeping && (part.Velocity.LengthSquared() > StillSpeed * StillSpeed || MathF.Abs(part.AngularVelocity) > StillSpin))
            {
                _still = 0f;
                return;
            }
        }

        _still += Time.FixedDeltaTime;
        if (_still < StillSeconds)
        {
            return;
        }

        foreach (var part in _parts)
        {
            if (part.GameObject.IsDestroyed)
            {
                continue;
            }

            part.Velocity = System.Numerics.Vector2.Zero;
            part.AngularVelocity = 0f;
            part.IsKinematic = true;
            // A hinge between two frozen parts can no longer close whatever gap it has; left on, it
            // would keep the whole heap from ever falling asleep.
            foreach (var hinge in part.GameObject.GetComponents<HingeJoint2D>())
            {
                hinge.Enabled = false;
            }
        }

        IsAtRest = true;
        Enabled = false;
    }
}
