using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public class AimDotsVisibilityTests
{
    [Fact]
    public void The_dots_follow_the_setting_while_drawn_hidden_or_after_the_level_is_played_again()
    {
        using var game = GameFixture.Level(2);
        var settings = GameSettings.Of(game.Engine);
        game.Seconds(0.5);
        settings.AimDots = false;
        Draw(game, held: true);
        Assert.All(DotRenderers(game), r => Assert.False(r.Enabled));

        // Switched on mid-draw: shown at once.
        settings.AimDots = true;
        Assert.All(DotRenderers(game), r => Assert.True(r.Enabled));

        // Switched off while the dots are put away: they come back hidden at the next draw.
        Draw(game, held: false);
        settings.AimDots = false;
        Draw(game, held: true);
        Assert.All(DotRenderers(game), r => Assert.False(r.Enabled));

        // The level played again: its new dots hear the setting, the closed level's do not fail it.
        Draw(game, held: false);
        game.Load(game.Scene.Name);
        game.Seconds(0.5);
        Draw(game, held: true);
        settings.AimDots = true;
        Assert.All(DotRenderers(game), r => Assert.True(r.Enabled));
        Assert.Equal(0, game.Engine.Errors.Count);
    }

    private static void Draw(GameFixture game, bool held)
    {
        game.Engine.Aim.DrawHeld = held;
        game.Engine.Aim.Stick = new Vector2(-0.6f, 0.3f);
        game.Frames(10);
    }

    private static List<SpriteRenderer> DotRenderers(GameFixture game)
    {
        var dots = game.Find("dots");
        Assert.True(dots.ActiveInHierarchy);
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < dots.ChildCount; i++)
        {
            renderers.Add(dots.GetChild(i).GetComponent<SpriteRenderer>()!);
        }

        Assert.NotEmpty(renderers);
        return renderers;
    }
}
