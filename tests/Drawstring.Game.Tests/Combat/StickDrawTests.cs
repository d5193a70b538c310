/*
 * Checks that draws made with the pad's stick or the arrow keys end in the same shot as a pointer
 * drag of equal length. ShotByMouse makes the reference shot in a level of its own, and
 * AssertSameShot compares velocity and force with it. The reference has to be taken before the
 * tested level loads, because both levels are read through the static GameDataController.Instance.
 * Frames run after each change to Engine.Aim, so that the level can act on it.
 */
using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Game.Menus;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public sealed class StickDrawTests
{
    [Theory]
    [InlineData(-0.6f, 0.4f)]
    [InlineData(-0.3f, -0.2f)]
    // Past the rim of the stick's circle the pull is a full one, never longer.
    [InlineData(-1f, 1f)]
    public void A_stick_draw_shoots_as_a_drag_of_the_same_length_would(float x, float y)
    {
        var pull = new Vector2(x, y);
        // A pull of (-0.6, 0.4) has a squared length of 0.52 and is only scaled by Reach; (-1, 1)
        // has 2, so it is first cut to about (-0.71, 0.71).
        var length = pull.LengthSquared() > 1f ? Vector2.Normalize(pull) * StickDraw.Reach : pull * StickDraw.Reach;
        var (dragVelocity, dragForce) = ShotByMouse(length);

        using var game = GameFixture.Level(1);
        game.Engine.Aim.DrawHeld = true;
        game.Engine.Aim.Stick = pull;
        game.Frames(4);
        // The stick stays pulled while the button goes up, so letting go of the button is what
        // shoots.
        game.Engine.Aim.DrawHeld = false;
        game.Frames(2);

        AssertSameShot(game, dragVelocity, dragForce);
    }

    // Each press is a tenth of a full pull; a key held past a quarter of a second glides on, faster
    // the longer it is held (a quarter second more moves about 0.18, then 0.26, then 0.34).
    [Theory]
    [InlineData(1, 0, 0.1f)]
    [InlineData(3, 0, 0.3f)]
    [InlineData(14, 0, 1f)] // never past a full pull
    [InlineData(0, 12, 0.1f)] // a fifth of a second down is still one step
    [InlineData(0, 30, 0.28f)]
    [InlineData(0, 45, 0.54f)]
    [InlineData(0, 60, 0.88f)]
    [InlineData(0, 120, 1f)]
    [InlineData(2, 30, 0.48f)] // two taps, then a third press held: it glides on from there
    public void Arrow_key_taps_step_the_pull_and_a_held_key_speeds_up(int taps, int heldFrames, float fullPulls)
    {
        using var game = GameFixture.Level(1);
        for (var i = 0; i < taps; i++)
        {
            // Pressed and let go between two frames: only the press is seen.
            game.Engine.Aim.PressArrow(new Vector2(-1f, 0f));
            game.Frames(2);
        }

        if (heldFrames > 0)
        {
            // The press gives the first step and the held direction gives the glide. For 60 frames
            // that is 0.1 + 0.18 + 0.26 + 0.34 = 0.88 of a full pull; two taps before 30 frames
            // make 0.2 + 0.28 = 0.48.
            game.Engine.Aim.PressArrow(new Vector2(-1f, 0f));
            game.Engine.Aim.Arrows = new Vector2(-1f, 0f);
            game.Frames(heldFrames);
            game.Engine.Aim.Arrows = Vector2.Zero;
        }

        game.Frames(3);
        var anchor = StickDraw.AnchorOn(new Vector2(game.Engine.Screen.Width, game.Engine.Screen.Height));
        // The pull goes left, so anchor minus pointer is positive. The pointer must still be there
        // after the key is up, as the draw waits for a shot.
        var pulled = anchor.X - game.Engine.Input.Pointer!.Value.Position.X;
        Assert.Equal(fullPulls * StickDraw.Reach, pulled, 0.02f * StickDraw.Reach);
        Assert.Equal(anchor.Y, game.Engine.Input.Pointer!.Value.Position.Y);
    }

    [Fact]
    public void Arrow_key_taps_and_space_shoot_as_a_drag_of_the_same_length_would()
    {
        var (dragVelocity, dragForce) = ShotByMouse(new Vector2(-0.3f, 0.2f) * StickDraw.Reach);

        using var game = GameFixture.Level(1);
        // Three steps left and two up add up to (-0.3, 0.2) of a full pull, the same as the mouse
        // drag above.
        foreach (var key in new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(-1f, 0f) })
        {
            game.Engine.Aim.PressArrow(key);
            game.Frames(2);
        }

        game.Frames(3);
        // Still 10: stepping the pull only aims, and the arrow goes with PressShoot.
        Assert.Equal(10, GameDataController.Instance!.ArrowsLeft);
        game.Engine.Aim.PressShoot();
        game.Frames(2);

        AssertSameShot(game, dragVelocity, dragForce);
    }

    [Fact]
    public void No_draw_starts_while_the_pause_panel_is_open()
    {
        using var game = GameFixture.Level(1);
        game.Get<Drawstring.Engine.UI.Toggle>(Drawstring.Game.Content.Scenes.LevelMenusSection.PauseToggleName).IsOn = true;

        game.Engine.Aim.DrawHeld = true;
        game.Engine.Aim.Stick = new Vector2(-0.5f, 0.5f);
        game.Frames(3);

        // With the panel open, the held button and pulled stick must neither put the pointer down
        // nor let StickDraw take the pad.
        Assert.False(game.Engine.Input.IsDown);
        Assert.False(game.Scene.Find("LevelMenus")!.GetComponent<StickDraw>()!.OwnsPad);
    }


    /// <summary>
    /// Starts at the anchor StickDraw itself uses for this screen size, so both shots are pulled
    /// from the same point. A frame after each step lets the level see press, move and release one
    /// by one. The result is read before the game is disposed on return.
    /// </summary>
    private static (Vector2 Velocity, float Force) ShotByMouse(Vector2 pixels)
    {
        using var game = GameFixture.Level(1);
        var anchor = StickDraw.AnchorOn(new Vector2(game.Engine.Screen.Width, game.Engine.Screen.Height));
        game.Engine.Input.Press(anchor);
        game.Frames(1);
        game.Engine.Input.MoveTo(anchor + pixels);
        game.Frames(1);
        game.Engine.Input.Release(anchor + pixels);
        game.Frames(1);
        return (game.Arrow(0).Rb!.Velocity, GameDataController.Instance!.PlayerArrowForce);
    }

    private static void AssertSameShot(GameFixture game, Vector2 velocity, float force)
    {
        var shot = game.Arrow(0).Rb!.Velocity;
        // Nine left of ten means exactly one arrow went.
        Assert.Equal(9, GameDataController.Instance!.ArrowsLeft);
        // Without this, two shots that both failed to move would count as equal.
        Assert.True(velocity.X > 0f, "the pull back shoots forwards");
        Assert.Equal(velocity.X, shot.X, 0.001f);
        Assert.Equal(velocity.Y, shot.Y, 0.001f);
        Assert.Equal(force, GameDataController.Instance.PlayerArrowForce, 0.001f);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
