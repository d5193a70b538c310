using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Poses;

/// <summary>
/// Keeps an archer's drawing hand on the string (at rest, or at the nock while aiming) and bends
/// the arm so it reaches that hand. It stops once the hand is released to physics at death.
/// </summary>
public sealed class DrawArmPose : Component
{
    private Vector2 _lastHand;
    private float _lastRotation = float.NaN;

    public Transform? Bow { get; set; }

    public BowPose? BowPose { get; set; }

    public Transform? Torso { get; set; }

    /// <summary>The shoulder, in the torso's frame.</summary>
    public Vector2 Shoulder { get; set; }

    public Transform? UpperArm { get; set; }

    public Transform? Forearm { get; set; }

    public Transform? Hand { get; set; }

    public Rigidbody2D? HandBody { get; set; }

    /// <summary>Bone lengths in the character's own units (scaled with it).</summary>
    public float UpperLength { get; set; }

    public float ForearmLength { get; set; }

    /// <summary>x of the string at rest and at full draw, in the bow's frame.</summary>
    public float RestNock { get; set; }

    public float DrawnNock { get; set; }

    /// <summary>Which side the elbow goes (+1: left of the shoulder-to-hand line).</summary>
    public float Bend { get; set; } = -1f;

    protected override void LateUpdate()
    {
        if (Bow == null || Hand == null || Torso == null || UpperArm == null || Forearm == null)
        {
            return;
        }

        if (HandBody is { IsKinematic: false })
        {
            return;
        }

        var nock = BowPose is { IsDrawn: true } ? DrawnNock : RestNock;
        var hand = Bow.TransformPoint(new Vector2(nock, 0f));
        var rotation = Bow.Rotation;
        if (hand == _lastHand && rotation == _lastRotation)
        {
            return;
        }

        _lastHand = hand;
        _lastRotation = rotation;
        Hand.SetPositionAndRotation(hand, rotation);

        var scale = MathF.Abs(Torso.LossyScale.Y);
        var shoulder = Torso.TransformPoint(Shoulder);
        var elbow = TwoBoneReach.Solve(shoulder, hand, UpperLength * scale, ForearmLength * scale, Bend);
        UpperArm.SetPositionAndRotation(shoulder, TwoBoneReach.HangingRotation(shoulder, elbow));
        Forearm.SetPositionAndRotation(elbow, TwoBoneReach.HangingRotation(elbow, hand));
    }
}
