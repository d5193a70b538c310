using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Combat;

/// <summary>How an arrow, the player's or an enemy's, sticks into what it hit.</summary>
public static class ArrowStick
{
    /// <summary>The joint's own anchor: the point near the tip, in the arrow's frame.</summary>
    public static readonly Vector2 TipAnchor = new(0.85f, 0f);

    // Made once: a method group given to every stuck arrow would make a delegate each time.
    private static readonly Action<Joint2D> LetGo = StopWhereItIs;

    /// <summary>
    /// Pushes the arrow <paramref name="sinkDepth"/> further along its flight so the tip looks
    /// buried, then holds it to <paramref name="body"/> (the world when null) in its current pose,
    /// with a soft angular spring. Held by the world (the ground, a crate) it is there for good
    /// and leaves the physics altogether; held by a body it follows that body.
    /// </summary>
    public static FixedJoint2D Attach(GameObject arrow, Vector2 flight, float sinkDepth, Rigidbody2D? body)
    {
        if (flight.LengthSquared() > 0f)
        {
            arrow.Transform.Position += Vector2.Normalize(flight) * sinkDepth;
        }

        var joint = arrow.AddComponent<FixedJoint2D>();
        joint.AutoConfigureConnectedAnchor = true;
        joint.Anchor = TipAnchor;
        joint.ConnectedBody = body;
        // Switching it off freezes the connected anchor where the current pose puts it.
        joint.AutoConfigureConnectedAnchor = false;
        joint.Frequency = 4f;
        joint.ConnectedBodyLost += LetGo;
        if (body == null && arrow.GetComponent<Rigidbody2D>() is { } rb)
        {
            // Left in the step, a thousand arrows in the ground cost the broad phase a check
            // against every fighter walking over them, every step.
            rb.IsSimulated = false;
        }

        return joint;
    }

    /// <summary>
    /// An arrow stuck in a part of a dead body that has been laid to rest leaves the physics: the
    /// part moves no more, so neither does the arrow, and a field of the dead full of arrows
    /// would otherwise cost the broad phase a check of every arrow under every fighter walking
    /// over them. Asked at the arrow's own check rounds, once it has long stopped swinging on its
    /// joint; an arrow in the living, or in a body still falling, stays in.
    /// </summary>
    public static void ParkIfHeldStill(FixedJoint2D? joint, Rigidbody2D rb)
    {
        if (joint is { IsBuilt: true, ConnectedBody: { } body } && rb.IsSimulated && !rb.IsKinematic
            && body.GameObject.Parent?.GetComponent<RagdollRest>() is { IsAtRest: true })
        {
            rb.IsSimulated = false;
        }
    }

    // The part it was stuck in was cleared away, out of sight beyond the play area. With its
    // collider off the arrow would fall from there for ever, awake and simulated every step;
    // it stops where it is instead, as an arrow does at the bounds.
    private static void StopWhereItIs(Joint2D joint)
    {
        if (joint.GameObject.GetComponent<Rigidbody2D>() is { } rb)
        {
            ArrowFlight.FreezeForGood(rb);
        }
    }
}
