/*
 * Raises the developer overlay key against a small scene and checks that it toggles the overlay
 * while the scene lives and does nothing once the fixture is disposed.
 */
using System.Reflection;
using Drawstring.Game.DevTools;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.DevTools;

public class DevOverlayTests
{
    [Fact]
    public void F3_shows_the_overlay_and_hides_it_again_and_a_closed_scene_no_longer_answers()
    {
        // Not a using declaration, because the last check needs the fixture disposed before the
        // method ends.
        var game = GameFixture.Custom(scene => DevOverlayKey.Build(scene));
        try
        {
            game.Engine.Keys.RaiseDeveloperOverlay();
            Assert.True(DevOverlay.IsVisibleOn(game.Engine));
            game.Engine.Keys.RaiseDeveloperOverlay();
            Assert.False(DevOverlay.IsVisibleOn(game.Engine));
        }
        finally
        {
            game.Dispose();
        }

        game.Engine.Keys.RaiseDeveloperOverlay();
        Assert.False(DevOverlay.IsVisibleOn(game.Engine));
    }
}
