using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Characters;

public class DeadFallTests
{
    // Nothing in the way: no crate to lean on, no rock to land on.
    private static readonly LevelField Open = new(-9.4f, LevelGround.Flat, LevelLayout.RangeStands, [], null, LevelLayout.MeleeEntryX);
    private static readonly Vector2 Feet = new(-3f, LevelLayout.GroundTop);

    // A standing figure must always be a live one: whatever the killing arrow struck, and from
    // wherever it came, the dead raider is down, its torso lower than its knees stood, in 2 seconds.
    [Theory]
    [InlineData("head", false)]
    [InlineData("torso", false)]
    [InlineData("thigh_near", false)]
    [InlineData("shin_far", false)]
    [InlineData("head", true)]
    [InlineData("torso", true)]
    [InlineData("thigh_far", true)]
    public void A_raider_killed_in_the_open_is_lying_down_within_two_seconds(string part, bool fromAbove)
    {
        using var level = new CharacterLevel(meleeHP: 5f, field: Open);
        var raider = level.SpawnMelee(Feet);
        var hit = raider.bodyParts.Single(p => p.Name == part);
        var torso = raider.bodyParts.Single(p => p.Name == "torso");
        var kneeHeight = raider.bodyParts.Single(p => p.Name == "shin_near").Transform.Position.Y;
        var target = hit.Transform.TransformPoint(hit.GetComponent<Collider2D>()!.Offset);
        var torsoCentre = torso.GetComponent<Collider2D>()!.Offset;

        var (from, impulse) = fromAbove
            ? (target + new Vector2(-0.8f, 2.4f), new Vector2(4f, -12f))
            : (target + new Vector2(-2.5f, 0f), new Vector2(22f, 0.6f));
        level.Shoot(impulse, from);
        for (var frame = 0; frame < 60 && raider.CharacterHP > 0f && !raider.GameObject.IsDestroyed && raider.GameObject.ChildCount > 0; frame++)
        {
            level.Frames(1);
        }

        Assert.True(raider.GameObject.ChildCount == 0, $"the arrow at the {part} did not kill");
        level.Seconds(2);

        var lowest = torso.Transform.TransformPoint(torsoCentre).Y;
        Assert.True(lowest < kneeHeight, $"the torso stands at {lowest - LevelLayout.GroundTop:0.00} over the ground, knees stood at {kneeHeight - LevelLayout.GroundTop:0.00}");
    }
}
