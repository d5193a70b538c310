/*
 * Drives a loaded level with the fixture's finger (press, move, release) and checks what the bow
 * makes of it: the arrow's velocity and force, the arrow count and its counter text, the aiming
 * pose, and the joints let go at death. Each test loads a level of its own and disposes it at the
 * end. A stored arrow count has to be written in the callback given to the load, because the
 * level's arrows already exist when the load returns. GameDataController.Instance is read after
 * the load and holds the state that the finger's actions change.
 */
using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public class BowControllerTests
{
    [Fact]
    public void A_tap_releases_the_arrow_with_no_push_and_uses_it_up()
    {
        using var game = GameFixture.Level(1);
        var at = new Vector2(3f, 1f);

        // Press and release share one point, so the drag is zero long: the arrow leaves with zero
        // velocity and force, yet it is active and the count falls from 10 to 9.
        game.Press(at);
        game.Release(at);

        var arrow = game.Arrow(0);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.IsActive);
        Assert.Equal(Vector2.Zero, arrow.Rb!.Velocity);
        Assert.Equal(0f, GameDataController.Instance!.PlayerArrowForce);
        Assert.Equal(9, GameDataController.Instance.ArrowsLeft);
        Assert.Equal("9", game.ArrowCounter());
        // One tap takes one arrow from the row; the second stays hidden.
        Assert.False(game.Arrows()[1].ActiveSelf);
    }

    [Theory]
    [InlineData(-3f, -2f)] // left and down: flies right and up
    [InlineData(2f, 0f)] // right: flies left, negative force
    [InlineData(-1.5f, 2.5f)] // left and up: flies right and down
    public void A_drag_shoots_opposite_to_it_with_the_force_as_velocity(float dx, float dy)
    {
        using var game = GameFixture.Level(1);
        var start = new Vector2(1f, 0f);

        game.Drag(start, start + new Vector2(dx, dy));

        // The minus sign turns the drag round: (-3, -2) gives PushForce times (3, 2), to the right
        // and up.
        var expected = -LevelLayout.PushForce * new Vector2(dx, dy);
        var velocity = game.Arrow(0).Rb!.Velocity;
        Assert.Equal(expected.X, velocity.X, 0.01f);
        Assert.Equal(expected.Y, velocity.Y, 0.01f);
        // The stored force is half the horizontal velocity with its sign kept, so a drag of (2, 0)
        // gives a velocity of -2 and a force of -1 times PushForce.
        Assert.Equal(expected.X * 0.5f, GameDataController.Instance!.PlayerArrowForce, 0.01f);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData(null, 10)]
    [InlineData(3, 3)]
    public void The_level_makes_the_stored_number_of_arrows_and_ignores_touches_once_they_are_shot(int? stored, int expected)
    {
        using var game = GameFixture.Level(1, store =>
        {
            // With null nothing is written, and the level falls back to 10 arrows.
            if (stored is int arrows)
            {
                store.SetInt("arrows", arrows);
            }
        });

        var arrows = game.Arrows();
        // The arrows are made up front, named from obj_0 in order, and stay inactive until a draw
        // takes them.
        Assert.Equal(Enumerable.Range(0, expected).Select(i => $"obj_{i}"), arrows.Select(a => a.Name));
        Assert.All(arrows, a => Assert.False(a.ActiveSelf));
        Assert.Equal(expected, GameDataController.Instance!.ArrowsLeft);
        Assert.Equal(expected.ToString(), game.ArrowCounter());

        // Each pass is one whole shot, so this empties the level exactly.
        for (var i = 0; i < expected; i++)
        {
            game.Drag(new Vector2(0f, 0f), new Vector2(-2f, -1f), moves: 1);
        }

        Assert.Equal(0, GameDataController.Instance.ArrowsLeft);
        Assert.Equal("0", game.ArrowCounter());
        Assert.All(game.Arrows(), a => Assert.True(a.ActiveSelf));

        // With none left, a full drag must neither start an aim nor show the dots, and its release
        // must not make another arrow.
        game.Press(new Vector2(0f, 0f));
        game.MoveTo(new Vector2(-2f, -1f));
        Assert.False(game.IsAiming());
        Assert.False(game.DotsShown());
        game.Release(new Vector2(-2f, -1f));
        Assert.Equal(expected, game.Arrows().Length);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    // A million stored arrows once kept the next level from ever finishing its first frame.
    [Theory]
    [InlineData(BowController.MaxArrowsMade + 1)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void An_upgrade_beyond_what_a_level_makes_plays_with_the_most_there_are_and_keeps_the_upgrade(int stored)
    {
        using var game = GameFixture.Level(1, store => store.SetInt("arrows", stored));

        // The names count from 0, so the last of 500 arrows is obj_499. The array, the count and
        // the counter text must all agree on the capped number.
        Assert.Equal(BowController.MaxArrowsMade, game.Arrows().Length);
        Assert.Equal("obj_499", game.Arrows()[^1].Name);
        Assert.Equal(BowController.MaxArrowsMade, GameDataController.Instance!.ArrowsLeft);
        Assert.Equal("500", game.ArrowCounter());

        game.Drag(new Vector2(0f, 0f), new Vector2(-2f, -1f), moves: 1);
        Assert.Equal("499", game.ArrowCounter());
        // The cap holds for the level only: after a shot the store still has the full upgrade,
        // even int.MaxValue, so neither loading nor shooting may write the capped count back.
        Assert.Equal(stored, game.Engine.Store.GetInt("arrows"));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Touches_are_ignored_while_paused_or_once_the_archer_is_dead(bool paused, bool alive)
    {
        using var game = GameFixture.Level(1);
        // Each row sets one blocking state alone, paused with a living archer or unpaused with a
        // dead one, so either must be enough to stop the touch.
        GameDataController.Instance!.IsPaused = paused;
        GameDataController.Instance.IsPlayerAlive = alive;

        game.Press(new Vector2(0f, 0f));
        game.MoveTo(new Vector2(-3f, -2f));
        Assert.False(game.IsAiming());
        game.Release(new Vector2(-3f, -2f));

        // The whole drag leaves no trace: no arrow shown, none used up, and the bow not turned.
        Assert.All(game.Arrows(), a => Assert.False(a.ActiveSelf));
        Assert.Equal(10, GameDataController.Instance.ArrowsLeft);
        Assert.Equal(0f, game.Bow().Transform.Rotation);
    }

    [Fact]
    public void Aiming_turns_bow_hand_and_arrow_with_the_finger_and_the_release_puts_the_pose_back()
    {
        using var game = GameFixture.Level(1);
        var bow = game.Bow();
        var hand = game.Find("hand_draw");

        game.Press(new Vector2(0f, 0f));
        // The finger is placed relative to the bow, so the expected angle does not depend on where
        // the level puts the bow.
        var finger = bow.Transform.Position + new Vector2(5f, -3f);
        game.MoveTo(finger);

        // Finger below and right of the bow: it points up, at atan2(3, 5).
        var aim = MathF.Atan2(3f, 5f) * 57.29578f;
        Assert.True(game.IsAiming());
        Assert.True(game.DotsShown());
        Assert.True(game.BowJoints()[1].Enabled);
        Assert.True(game.BowJoints()[0].Enabled);
        // The angle is about 31 degrees (0.54 radians times 57.29578), and bow, hand and arrow
        // must share it to within half a degree.
        Assert.Equal(aim, bow.Transform.Rotation, 0.5f);
        Assert.Equal(aim, hand.Transform.Rotation, 0.5f);
        Assert.Equal(aim, game.Arrows()[0].Transform.Rotation, 0.5f);
        Assert.True(game.Arrows()[0].ActiveSelf);
        // A drawn arrow is visible but not yet active; IsActive turns true with the release, as
        // the tap test shows.
        Assert.False(game.Arrow(0).IsActive);

        game.Release(finger);

        Assert.False(game.IsAiming());
        Assert.False(game.DotsShown());
        Assert.False(game.BowJoints()[1].Enabled);
        Assert.Equal(0f, bow.Transform.Rotation, 0.01f);
        Assert.Equal(0f, hand.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void At_death_the_bow_lets_go_is_knocked_up_and_lands_on_the_ground()
    {
        using var game = GameFixture.Level(1);
        game.Frames(2);
        var bow = game.Bow();
        var body = bow.GetComponent<Drawstring.Engine.Physics.Rigidbody2D>()!;

        bow.GetComponent<BowController>()!.DetachJoints();

        Assert.All(game.BowJoints(), j => Assert.False(j.Enabled));
        // Read before any frame runs, so gravity has not yet slowed the upward 4.
        Assert.Equal(4f, body.Velocity.Y, 0.01f);
        game.Seconds(3);
        // Three seconds cover the rise and the fall; the bow's position may rest up to one unit
        // above the ground's top.
        Assert.InRange(bow.Transform.Position.Y, LevelLayout.GroundTop, LevelLayout.GroundTop + 1f);
    }
}
