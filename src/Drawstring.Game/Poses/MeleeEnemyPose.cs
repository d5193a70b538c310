using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Poses;

/// <summary>
/// Moves a melee enemy's kinematic parts: the legs and arms swing with the distance its character
/// object walked this frame, and every "Attack" trigger of its animator raises the weapon arm over
/// the head and brings it down as the strike lands. Switching the animator off (death) freezes the
/// pose where it is and leaves the parts to physics.
/// </summary>
public sealed class MeleeEnemyPose : Component
{
    private const float StrideLength = 1.4f;
    private const float LegSwing = 24f;
    private const float KneeBend = 32f;
    private const float ArmSwing = 18f;
    private const float GaitRise = 6f;
    private const float GaitFall = 4f;
    private const float WindUpShare = 0.65f;
    private const float RaisedArm = 165f;
    private const float StruckArm = 55f;
    private const float RaisedElbow = 40f;

    private Limb _farLeg;
    private Limb _nearLeg;
    private Limb _farArm;
    private Limb _nearArm;
    private bool _ready;
    private float _phase;
    private float _gait;
    private float _lastX = float.NaN;
    private long _strikes;
    private float _strikeClock = -1f;
    private bool _atRest = true;

    public Animator? Animator { get; set; }

    /// <summary>The object that walks (the character).</summary>
    public Transform? Character { get; set; }

    /// <summary>Any part's body: once it is no longer kinematic the ragdoll belongs to physics.</summary>
    public Rigidbody2D? TorsoBody { get; set; }

    public Transform? FarThigh { get; set; }

    public Transform? FarShin { get; set; }

    public Transform? NearThigh { get; set; }

    public Transform? NearShin { get; set; }

    public Transform? FarUpperArm { get; set; }

    public Transform? FarForearm { get; set; }

    public Transform? NearUpperArm { get; set; }

    public Transform? NearForearm { get; set; }

    /// <summary>−1 for a character facing left, +1 facing right.</summary>
    public float Facing { get; set; } = -1f;

    /// <summary>From the "Attack" trigger to the blow landing; the arm takes as long again to come back.</summary>
    public float StrikeSeconds { get; set; } = 0.5f;

    protected override void Start()
    {
        if (FarThigh == null || FarShin == null || NearThigh == null || NearShin == null
            || FarUpperArm == null || FarForearm == null || NearUpperArm == null || NearForearm == null)
        {
            return;
        }

        _farLeg = Limb.Capture(FarThigh, FarShin);
        _nearLeg = Limb.Capture(NearThigh, NearShin);
        _farArm = Limb.Capture(FarUpperArm, FarForearm);
        _nearArm = Limb.Capture(NearUpperArm, NearForearm);
        _strikes = Animator?.TriggerCount("Attack") ?? 0;
        _ready = true;
    }

    protected override void LateUpdate()
    {
        if (!_ready || Animator is not { Enabled: true } || TorsoBody is { IsKinematic: false } || Character == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var x = Character.Position.X;
        var moved = float.IsNaN(_lastX) ? 0f : MathF.Abs(x - _lastX);
        _lastX = x;
        var walking = moved > 1e-5f;
        _phase += moved / StrideLength * MathF.Tau;
        _gait = walking ? MathF.Min(1f, _gait + dt * GaitRise) : MathF.Max(0f, _gait - dt * GaitFall);

        var triggers = Animator.TriggerCount("Attack");
        if (triggers != _strikes)
        {
            _strikes = triggers;
            _strikeClock = 0f;
        }
        else if (_strikeClock >= 0f)
        {
            _strikeClock += dt;
            if (_strikeClock > 2f * StrikeSeconds)
            {
                _strikeClock = -1f;
            }
        }

        var still = _gait <= 0f && _strikeClock < 0f;
        if (still && _atRest)
        {
            return;
        }

        _atRest = still;
        var swing = MathF.Sin(_phase) * _gait;
        var lift = MathF.Cos(_phase) * _gait;
        _farLeg.Apply(Facing, swing * LegSwing, -KneeBend * MathF.Max(0f, lift));
        _nearLeg.Apply(Facing, -swing * LegSwing, -KneeBend * MathF.Max(0f, -lift));
        _farArm.Apply(Facing, -swing * ArmSwing, 0f);
        if (_strikeClock >= 0f)
        {
            var (arm, elbow) = StrikeAngles(_strikeClock);
            _nearArm.Apply(Facing, arm - _nearArm.RestUpper * Facing, elbow);
        }
        else
        {
            _nearArm.Apply(Facing, swing * ArmSwing, 0f);
        }
    }

    // The weapon arm's angle from hanging (facing right, degrees) and the elbow's extra bend.
    private (float Arm, float Elbow) StrikeAngles(float t)
    {
        var rest = _nearArm.RestUpper * Facing;
        var windUp = StrikeSeconds * WindUpShare;
        if (t < windUp)
        {
            var k = Smooth(t / windUp);
            return (Lerp(rest, RaisedArm, k), RaisedElbow * k);
        }

        if (t < StrikeSeconds)
        {
            var k = (t - windUp) / (StrikeSeconds - windUp);
            k *= k;
            return (Lerp(RaisedArm, StruckArm, k), RaisedElbow * (1f - k));
        }

        var back = Smooth(Math.Clamp((t - StrikeSeconds) / StrikeSeconds, 0f, 1f));
        return (Lerp(StruckArm, rest, back), 0f);
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;

    private static float Smooth(float k) => k * k * (3f - 2f * k);

    /// <summary>A two-part limb whose parts are siblings: the lower part must be moved to the joint as the upper one turns.</summary>
    private struct Limb
    {
        private Transform _upper;
        private Transform _lower;
        private Vector2 _pivot;
        private float _length;
        private float _restLower;

        public float RestUpper { get; private set; }

        public static Limb Capture(Transform upper, Transform lower) => new()
        {
            _upper = upper,
            _lower = lower,
            _pivot = upper.LocalPosition,
            _length = Vector2.Distance(upper.LocalPosition, lower.LocalPosition),
            RestUpper = upper.LocalRotation,
            _restLower = lower.LocalRotation,
        };

        /// <summary>Turns the upper part by <paramref name="swing"/> from rest and bends the lower by <paramref name="bend"/>, both as if facing right.</summary>
        public readonly void Apply(float facing, float swing, float bend)
        {
            var upper = RestUpper + swing * facing;
            _upper.LocalRotation = upper;
            _lower.LocalPosition = _pivot + Angles.Rotate(new Vector2(0f, -_length), upper);
            _lower.LocalRotation = upper + (_restLower - RestUpper) + bend * facing;
        }
    }
}
