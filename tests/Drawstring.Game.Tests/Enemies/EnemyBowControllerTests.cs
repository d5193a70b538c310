/*
 * Follows an enemy bow through its cycle: a two-second sweep, a release at 3.5 seconds, then
 * another release every four seconds. The imagined drag behind each shot comes from random draws,
 * which ScriptedRandom fixes so that forces and turning times can be worked out beforehand. The
 * tests step the level's clock to just before and just after each expected moment and read the
 * bow's counter, rotation and arrows. The last one interrupts the cycle with a death.
 */
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Tests.Enemies;

public class EnemyBowControllerTests
{
    [Fact]
    public void A_bow_releases_every_four_seconds_from_three_and_a_half_with_a_force_of_its_invented_drag()
    {
        var draws = new ScriptedRandom();
        // One pair of draws for each of the four shots, x first and then y.
        for (var i = 0; i < 4; i++)
        {
            // End points (12, 5): half-way in each range.
            draws.Fraction(0.5f, 0.5f);
        }

        EnemyBowController? bow = null;
        using var level = EnemyLevel.Bare(scene => bow = Fixtures.Archer(scene, new Vector2(10f, 3f), Player(scene)), draws);

        level.RunUntil(3.45);
        Assert.Equal(0, bow!.ShootCounter);
        level.RunUntil(3.55);
        Assert.Equal(1, bow.ShootCounter);
        Assert.Equal(4f, bow.pushForce);
        // The push of 4 times a drag of (-10, -2), which runs from the end point (12, 5) back to
        // (2, 3).
        Assert.Equal(new Vector2(-40f, -8f), bow.Force);
        // The stored force is the size of the x part alone; the full length of (-40, -8) would be
        // about 40.8.
        Assert.Equal(40f, level.State!.EnemyArrowForce);
        Assert.True(bow.shootObjectParent!.GetChild(0).GetComponent<EnemyArrowController>()!.IsFlying);

        level.RunUntil(15.45);
        Assert.Equal(3, bow.ShootCounter);
        level.RunUntil(15.55);
        Assert.Equal(4, bow.ShootCounter);
        Assert.Equal(["enemyArrow_0", "enemyArrow_1", "enemyArrow_2", "enemyArrow_3"], bow.shootObjectParent.Children.Select(a => a.Name));
    }

    /// <summary>
    /// The fraction picks the end x between 10 and 14, so 0.75 gives 13. The aim's x part grows as
    /// 13k - 10, with k running from 0 to 1 over the sweep, and reaches 2 at k = 12/13, about 3.35
    /// s. With 11.5 it ends at 1.5 and the bow stays still.
    /// </summary>
    [Theory]
    [InlineData(0.375f, null)] // end x 11.5: the aim's x part never reaches 2
    [InlineData(0.75f, 1.5 + 2.0 * 12 / 13)] // end x 13: only from k = 12/13 on
    public void The_first_aim_turns_the_bow_only_where_the_aim_points_two_units_behind_it(float endFraction, double? firstTurn)
    {
        EnemyBowController? bow = null;
        using var level = EnemyLevel.Bare(scene => bow = Fixtures.Archer(scene, new Vector2(10f, 3f), Player(scene)), new ScriptedRandom().Fraction(endFraction, 0.5f));

        double? turned = null;
        while (level.Time < 3.45)
        {
            level.Seconds(FrameClock.SteadyFrameSeconds);
            if (turned == null && bow!.Transform.Rotation != 0f)
            {
                turned = level.Time;
                var arrow = bow.shootObjectParent!.GetChild(0).Transform;
                // The arrow points opposite to the bow. Half a turn may come out as 180 or -180,
                // hence the absolute value.
                Assert.Equal(180f, Math.Abs(Mod360(arrow.Rotation - bow.Transform.Rotation)), 1f);
            }
        }

        if (firstTurn == null)
        {
            Assert.Null(turned);
        }
        else
        {
            Assert.InRange(turned!.Value, firstTurn.Value - 0.02, firstTurn.Value + 0.03);
        }
    }

    [Fact]
    public void Every_shot_sweeps_the_bow_for_two_seconds_up_to_its_release_as_the_first_does()
    {
        var draws = new ScriptedRandom();
        for (var i = 0; i < 3; i++)
        {
            // An end x of 14 makes the aim pass the two-unit mark at k = 12/14, about 1.7 s into
            // the sweep, so the rotation read at 1.95 s differs from the early one.
            draws.Fraction(1f, 0.5f);
        }

        EnemyBowController? bow = null;
        using var level = EnemyLevel.Bare(scene => bow = Fixtures.Archer(scene, new Vector2(10f, 3f), Player(scene)), draws);

        for (var shot = 0; shot < 3; shot++)
        {
            // Sweeps start at 1.5, 5.5 and 9.5 s, and their releases follow at 3.5, 7.5 and 11.5
            // s.
            var start = 1.5 + 4 * shot;
            level.RunUntil(start - 0.05);
            Assert.False(bow!.IsAming, $"shot {shot} before its sweep");
            level.RunUntil(start + 0.1);
            Assert.True(bow.IsAming, $"shot {shot} early in its sweep");
            var early = bow.Transform.Rotation;
            level.RunUntil(start + 1.95);
            Assert.True(bow.IsAming, $"shot {shot} late in its sweep");
            Assert.NotEqual(early, bow.Transform.Rotation);
            level.RunUntil(start + 2.1);
            Assert.False(bow.IsAming, $"shot {shot} after its release");
            Assert.Equal(shot + 1, bow.ShootCounter);
        }
    }

    [Fact]
    public void A_death_during_the_turning_lets_the_arrow_fly_at_once_and_no_other_arrow_is_made()
    {
        EnemyBowController? bow = null;
        using var level = EnemyLevel.Bare(scene => bow = Fixtures.Archer(scene, new Vector2(10f, 3f), Player(scene)));
        // Inside the first sweep, which runs from 1.5 to 3.5 s, so an arrow is on the bow but not
        // yet released.
        level.RunUntil(2.8);
        Assert.Equal(0, bow!.ShootCounter);

        bow.IsAlive = false;
        bow.DetachJoints();

        Assert.Equal(1, bow.ShootCounter);
        Assert.True(bow.shootObjectParent!.GetChild(0).GetComponent<EnemyArrowController>()!.IsFlying);
        Assert.All(bow.GameObject.GetComponents<HingeJoint2D>(), j => Assert.False(j.Enabled));
        Assert.False(bow.GetComponent<Rigidbody2D>()!.IsKinematic);

        // Runs past 7.5 and 11.5 s, when a living bow would have shot again.
        level.RunUntil(12);
        Assert.Equal(1, bow.shootObjectParent.ChildCount);
        Assert.Equal(1, bow.ShootCounter);
    }

    private static GameObject Player(Scene scene)
    {
        var player = scene.CreateObject("archer");
        player.Transform.LocalPosition = new Vector2(-6f, 0f);
        return player;
    }

    /// <summary>
    /// Wraps an angle into the range from -180 up to but not including 180: 190 becomes -170, and
    /// 180 becomes -180.
    /// </summary>
    private static float Mod360(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
