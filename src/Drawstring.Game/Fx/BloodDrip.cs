using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>
/// A blood splat is made in the air beside the character, where the blood flew; this lets it fall
/// as a drop to the first floor below (ground or platform) and spread there as a puddle. Its
/// <see cref="BloodSpriteTimer"/> fades and removes it whatever it has landed on.
/// </summary>
public sealed class BloodDrip : Component
{
    /// <summary>How far the puddle's middle sits below the surface it landed on: a thin stain just under its edge.</summary>
    private const float Sink = 0.05f;

    public Sprite? puddle;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var landed = collision.GetContact(0).Point;
        var collider = GetComponent<Collider2D>();
        if (collider != null)
        {
            collider.Enabled = false;
        }

        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.IsKinematic = true;
        }

        Transform.SetPositionAndRotation(new Vector2(Transform.Position.X, landed.Y - Sink), 0f);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && puddle != null)
        {
            renderer.Sprite = puddle;
        }

        // One landing: a puddle never falls again.
        Enabled = false;
    }
}
