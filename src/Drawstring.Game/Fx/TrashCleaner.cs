using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>A trigger zone outside the play area that removes loose enemy parts, enemy stands and dropped bows.</summary>
public sealed class TrashCleaner : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var entering = other.GameObject;
        // Exact, case-sensitive: the archer's parts ("Player") and the bounds zone must stay.
        if (entering.Tag is "Enemy" or "RangeEnemy" or "Bow")
        {
            entering.SetActive(false);
            Destroy(entering);
        }
    }
}
