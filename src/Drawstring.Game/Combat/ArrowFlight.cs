using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Combat;

/// <summary>The body states every arrow, the player's or an enemy's, goes through between the bow and where it ends.</summary>
public static class ArrowFlight
{
    /// <summary>Waiting on the bow: collider off, still and weightless.</summary>
    public static void SwitchOff(Rigidbody2D rb, Collider2D collider)
    {
        collider.Enabled = false;
        Stop(rb);
    }

    /// <summary>Flying: collider on, with weight and gravity; <paramref name="continuous"/> asks for continuous collision.</summary>
    public static void SwitchOn(Rigidbody2D rb, Collider2D collider, bool continuous)
    {
        collider.Enabled = true;
        rb.Mass = 1f;
        rb.GravityScale = 1f;
        rb.IsBullet = continuous;
    }

    /// <summary>Stuck where it hit: collider off and still, but keeping its weight, so it hangs on its joint.</summary>
    public static void Rest(Rigidbody2D rb, Collider2D collider)
    {
        SwitchOff(rb, collider);
        rb.Mass = 1f;
        rb.GravityScale = 1f;
    }

    /// <summary>At the bounds of the play area: stopped dead, weightless and kinematic.</summary>
    public static void Freeze(Rigidbody2D rb)
    {
        Stop(rb);
        rb.IsKinematic = true;
    }

    /// <summary>
    /// Stopped dead with its collider off, where nothing can ever touch it again: it leaves the
    /// physics as well, and stays drawn where it is.
    /// </summary>
    public static void FreezeForGood(Rigidbody2D rb)
    {
        Freeze(rb);
        rb.IsSimulated = false;
    }

    /// <summary>Turns the arrow to point along its velocity and gives back that velocity and its angle in degrees.</summary>
    public static (Vector2 Direction, float Angle) TurnAlongVelocity(Transform transform, Rigidbody2D rb)
    {
        var direction = rb.Velocity;
        var angle = Angles.Of(direction);
        transform.Rotation = angle;
        return (direction, angle);
    }

    private static void Stop(Rigidbody2D rb)
    {
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.Mass = 0f;
        rb.GravityScale = 0f;
        // Continuous collision is only worth its cost while the arrow flies.
        rb.IsBullet = false;
    }
}
