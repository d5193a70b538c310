/*
 * Drops one enemy part on another and checks that parts of the same enemy collide while parts of
 * different enemies pass through each other after a first touch. Each part hangs under an object
 * named after its owner and carries an IgnoreCollisionScript, and a TouchCounter on the upper part
 * records the meetings.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Fx;

public class IgnoreCollisionScriptTests
{
    [Theory]
    [InlineData("melee_enemy_1", "melee_enemy_1", true)]
    [InlineData("melee_enemy_1", "melee_enemy_2", false)]
    [InlineData("melee_enemy_3", "range_enemy_3", false)]
    public void A_part_dropped_on_another_rests_on_it_only_when_both_belong_to_the_same_enemy(string lowerOwner, string upperOwner, bool rests)
    {
        Rigidbody2D? lower = null;
        Rigidbody2D? upper = null;
        using var f = new FxScene(scene =>
        {
            FxScene.Ground(scene);
            lower = Part(scene, lowerOwner, "lower", new Vector2(0f, 0.5f));
            upper = Part(scene, upperOwner, "upper", new Vector2(0f, 2.5f));
        });
        var touches = upper!.GameObject.AddComponent<TouchCounter>();

        f.Seconds(2);

        var lowerCollider = lower!.GameObject.GetComponent<Collider2D>()!;
        var upperCollider = upper.GameObject.GetComponent<Collider2D>()!;
        Assert.Equal(!rests, f.Scene.Physics.IsIgnored(lowerCollider, upperCollider));
        // Either way they met exactly once: after the first touch a foreign pair never meets again.
        Assert.Equal(1, touches.With(lower.GameObject));
        if (rests)
        {
            // Lying on the lower box, the upper one's centre is at 0.5 + 1 = 1.5; when it falls
            // through, it reaches the ground at 0.5.
            Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);
        }
        else
        {
            Assert.InRange(upper.Transform.Position.Y, 0.4f, 0.6f);
        }
    }

    private static Rigidbody2D Part(Scene scene, string owner, string name, Vector2 position)
    {
        // The second part of the same owner finds the object the first one created, which gives
        // both the same parent.
        var body = scene.Find(owner) ?? scene.CreateObject(owner);
        var part = FxScene.Box(scene, $"{owner}_{name}", position, body, "Enemy");
        // Without rotation a box cannot tip over, so its height alone tells what it rests on.
        part.FreezeRotation = true;
        part.GameObject.AddComponent<IgnoreCollisionScript>();
        return part;
    }

    private sealed class TouchCounter : Component
    {
        private readonly Dictionary<GameObject, int> _touches = new();

        /// <summary>
        /// Gives 0 for an object never touched, which also lets the first collision count up from
        /// nothing.
        /// </summary>
        public int With(GameObject other) => _touches.GetValueOrDefault(other);

        protected override void OnCollisionEnter2D(Collision2D collision) =>
            _touches[collision.GameObject] = With(collision.GameObject) + 1;
    }
}
