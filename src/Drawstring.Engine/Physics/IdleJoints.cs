using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Keeps the library from solving joints that would change nothing. A joint between two bodies
/// that no force moves (kinematic or static: a standing figure's limbs, driven by its poses)
/// moves neither, yet the library solves it a dozen times a step with a clock read around every
/// solve, and a crowd of figures is mostly such joints.
/// One is left out only when the poses the step moves its two bodies to already keep it
/// together (well inside the library's tolerance): the library ends its position passes over an
/// island once every joint and contact of it is satisfied, so a driven joint pulled apart (a hand
/// reaching for the string) still counts for the arrows and the bow that share its island, and
/// stays in. Left out, it still ties its bodies into one island, so which bodies sleep together
/// is as before.
/// </summary>
internal sealed class IdleJoints
{
    // Half the library's tolerances: what is estimated here from the bodies' poses and velocities
    // differs from the solver's own sums by rounding, far less than this margin.
    private const float LinearLimit = Settings.LinearSlop * 0.5f;
    private const float AngularLimit = Settings.AngularSlop * 0.5f;

    /// <summary>Live joints the step now under way leaves out (for tests).</summary>
    internal int LeftOutCount { get; private set; }

    /// <summary>Before a step of <paramref name="dt"/>: leaves out the joints the step would not change, and puts back the others.</summary>
    public void BeforeStep(World world, float dt)
    {
        LeftOutCount = 0;
        foreach (var joint in world.JointList)
        {
            if (joint.Tag is not Joint2D { IsLive: true })
            {
                continue;
            }

            var idle = IsDriven(joint.BodyA) && IsDriven(joint.BodyB) && IsHeld(joint, dt);
            joint.Enabled = !idle;
            if (idle)
            {
                LeftOutCount++;
            }
        }
    }

    private static bool IsDriven(Body body) => body.BodyType != BodyType.Dynamic;

    private static bool IsHeld(Joint joint, float dt)
    {
        switch (joint)
        {
            case RevoluteJoint pin:
                // Between two bodies that cannot turn under it, a pin's angle limits are not solved.
                return Gap(pin.BodyA, pin.LocalAnchorA, pin.BodyB, pin.LocalAnchorB, dt, out _) <= LinearLimit;
            case WeldJoint weld:
                return Gap(weld.BodyA, weld.LocalAnchorA, weld.BodyB, weld.LocalAnchorB, dt, out var turn) <= LinearLimit
                    && MathF.Abs(turn - weld.ReferenceAngle) <= AngularLimit;
            default:
                return false;
        }
    }

    // How far apart the joint's two anchors are once the step has moved both bodies by their
    // velocities, as the solver sees them; infinite when the step would clamp a body's move.
    private static float Gap(Body a, Vector2 anchorA, Body b, Vector2 anchorB, float dt, out float turn)
    {
        turn = 0f;
        if (!EndOfStep(a, anchorA, dt, out var pointA, out var angleA) || !EndOfStep(b, anchorB, dt, out var pointB, out var angleB))
        {
            return float.PositiveInfinity;
        }

        turn = angleB - angleA;
        return (pointB - pointA).Length();
    }

    private static bool EndOfStep(Body body, Vector2 localAnchor, float dt, out Vector2 point, out float angle)
    {
        var move = body.LinearVelocity * dt;
        var spin = body.AngularVelocity * dt;
        angle = body.Rotation + spin;
        point = Vector2.Zero;
        if (move.LengthSquared() > Settings.MaxTranslation * Settings.MaxTranslation || MathF.Abs(spin) > Settings.MaxRotation)
        {
            return false;
        }

        var arm = localAnchor - body.LocalCenter;
        var (sin, cos) = MathF.SinCos(angle);
        point = body.WorldCenter + move + new Vector2(cos * arm.X - sin * arm.Y, sin * arm.X + cos * arm.Y);
        return true;
    }
}
