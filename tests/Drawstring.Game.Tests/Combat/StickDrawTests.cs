using System.Numerics;
using Drawstring.Engine.Input;
using Drawstring.Game.Combat;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public sealed class StickDrawTests : IDisposable
{
    public StickDrawTests() => AimControls.Reset();

    [Theory]
    [InlineData(-0.6f, 0.4f)]
    [InlineData(-0.3f, -0.2f)]
    // Past the rim of the stick's circle the pull is a full one, never longer.
    [InlineData(-1f, 1f)]
    public void A_stick_draw_shoots_as_a_drag_of_the_same_length_would(float x, float y)
    {
        var pull = new Vector2(x, y);
        var length = pull.LengthSquared() > 1f ? Vector2.Normalize(pull) * StickDraw.Reach : pull * StickDraw.Reach;
        var (dragVelocity, dragForce) = ShotByMouse(length);

        using var game = GameFixture.Level(1);
        AimControls.DrawHeld = true;
        AimControls.Stick = pull;
        game.Frames(4);
        AimControls.DrawHeld = false;
        game.Frames(2);

        AssertSameShot(game, dragVelocity, dragForce);
    }

    [Fact]
    public void The_arrow_keys_pull_back_step_by_step_and_space_shoots()
    {
        const int heldFrames = 25;
        // The first frame with a key down puts the finger down; each later one pulls.
        var pull = new Vector2(-1f, 1f) * ((heldFrames - 1) * StickDraw.KeyPullPerSecond / 60f);
        var (dragVelocity, dragForce) = ShotByMouse(pull * StickDraw.Reach);

        using var game = GameFixture.Level(1);
        AimControls.Arrows = new Vector2(-1f, 1f);
        game.Frames(heldFrames);
        AimControls.Arrows = Vector2.Zero;
        game.Frames(3);
        Assert.Equal(10, GameDataController.Instance!.ArrowsLeft);
        AimControls.PressShoot();
        game.Frames(2);

        AssertSameShot(game, dragVelocity, dragForce);
    }

    [Fact]
    public void No_draw_starts_while_the_pause_panel_is_open()
    {
        using var game = GameFixture.Level(1);
        game.Get<Drawstring.Engine.UI.Toggle>(Drawstring.Game.Content.Scenes.LevelMenusSection.PauseToggleName).IsOn = true;

        AimControls.DrawHeld = true;
        AimControls.Stick = new Vector2(-0.5f, 0.5f);
        game.Frames(3);

        Assert.False(game.Engine.Input.IsDown);
        Assert.False(game.Scene.Find("LevelMenus")!.GetComponent<StickDraw>()!.OwnsPad);
    }

    public void Dispose() => AimControls.Reset();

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
        Assert.Equal(9, GameDataController.Instance!.ArrowsLeft);
        Assert.True(velocity.X > 0f, "the pull back shoots forwards");
        Assert.Equal(velocity.X, shot.X, 0.001f);
        Assert.Equal(velocity.Y, shot.Y, 0.001f);
        Assert.Equal(force, GameDataController.Instance.PlayerArrowForce, 0.001f);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
