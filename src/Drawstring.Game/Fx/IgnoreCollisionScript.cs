using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>
/// Lets different enemies pass through one another: after the first touch between body parts
/// under differently named parents the pair never collides again. Each spawned enemy's parts sit
/// under a uniquely named body object, so one enemy's parts keep colliding with each other.
/// </summary>
public sealed class IgnoreCollisionScript : Component
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Tag != "Enemy")
        {
            return;
        }

        // A loose part with no parent counts as its own owner: it only keeps colliding with
        // another parentless part.
        if (other.Parent?.Name == GameObject.Parent?.Name)
        {
            return;
        }

        var own = GetComponent<Collider2D>();
        var theirs = other.GetComponent<Collider2D>();
        if (own != null && theirs != null)
        {
            Physics2D.IgnoreCollision(own, theirs);
        }
    }
}
