using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Fx;

/// <summary>
/// Sits on a ragdoll's body object and lays a dead ragdoll to rest: once every part has been
/// nearly still for a moment (or, at the latest, some seconds after the death), the parts are
/// stopped and made kinematic again, so a field of corpses costs the physics nothing and never
/// twitches. A heap of jointed parts that press on one another can otherwise creep for a long
/// time without the physics library ever putting it to sleep. Nothing happens while the character
/// lives (its parts are kinematic then).
/// </summary>
public sealed class RagdollRest : Component
{
    private const float StillSpeed = 0.2f;
    private const float StillSpin = 20f;
    private const float StillSeconds = 0.5f;

    // A body still creeping this long after its death is only being nudged by the heap around
    // it; it has nowhere left to go.
    private const float LongestSettle = 8f;

    // The death flings every part alike, which moves the body without turning it: a ragdoll flung
    // upright lands on its feet, its hinges' limits hold it in a crouch and it looks alive. Turning
    // the whole body as one as it is flung (degrees a second, the way it pitches forward of itself)
    // lays it down before it has landed; the flight, and where it lands, stay the same.
    private const float ToppleSpin = 270f;

    private Rigidbody2D[] _parts = [];
    private Rigidbody2D? _watched;
    private bool _released;
    private float _still;
    private float _sinceRelease;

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
        // A bow hangs from the hand with a body of its own that is never kinematic; a limb tells.
        _watched = parts.Find(p => p.GameObject.Tag != "Bow");
    }

    protected override void FixedUpdate()
    {
        if (!_released)
        {
            if (_watched == null || _watched.IsKinematic)
            {
                return;
            }

            _released = true;
            Topple();
        }

        _sinceRelease += Time.FixedDeltaTime;
        if (_sinceRelease < LongestSettle)
        {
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
            var components = part.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is HingeJoint2D hinge)
                {
                    hinge.Enabled = false;
                }
            }
        }

        IsAtRest = true;
        Enabled = false;
    }

    // A spin of the whole body about its centre: each part turns, and moves as a point of a turning body would.
    private void Topple()
    {
        var centre = System.Numerics.Vector2.Zero;
        var mass = 0f;
        foreach (var part in _parts)
        {
            if (!part.IsKinematic)
            {
                centre += part.Transform.Position * part.Mass;
                mass += part.Mass;
            }
        }

        if (mass <= 0f)
        {
            return;
        }

        centre /= mass;
        var spin = ToppleSpin * MathF.PI / 180f;
        foreach (var part in _parts)
        {
            if (!part.IsKinematic)
            {
                var arm = part.Transform.Position - centre;
                part.Velocity += new System.Numerics.Vector2(-arm.Y, arm.X) * spin;
                part.AngularVelocity += ToppleSpin;
            }
        }
    }
}
