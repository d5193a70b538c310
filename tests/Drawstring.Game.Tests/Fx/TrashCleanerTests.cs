/*
 * Drops one tagged box from the origin through a trigger zone that carries a TrashCleaner, then
 * checks by tag whether its object was destroyed.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Fx;

public class TrashCleanerTests
{
    /// <summary>
    /// The lower-case "enemy" row pins that the tag match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("RangeEnemy", true)]
    [InlineData("Bow", true)]
    [InlineData("Player", false)]
    [InlineData("LVL_Bounds", false)]
    [InlineData("Untagged", false)]
    [InlineData("enemy", false)]
    public void Only_enemy_parts_stands_and_bows_falling_into_the_zone_are_removed(string tag, bool removed)
    {
        Rigidbody2D? falling = null;
        using var f = new FxScene(scene =>
        {
            var zone = scene.CreateObject("trash");
            // With a height of 2 around y = -4 the zone spans -5 to -3, so a survivor below -5 has
            // its centre past the lower edge.
            zone.Transform.Position = new Vector2(0f, -4f);
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(20f, 2f);
            trigger.IsTrigger = true;
            zone.AddComponent<TrashCleaner>();
            falling = FxScene.Box(scene, "part", Vector2.Zero, tag: tag);
        });

        f.Seconds(1.5);

        Assert.Equal(removed, falling!.GameObject.IsDestroyed);
        if (!removed)
        {
            // Triggers do not push: a survivor fell straight through.
            Assert.True(falling.Transform.Position.Y < -5f);
        }
    }
}
