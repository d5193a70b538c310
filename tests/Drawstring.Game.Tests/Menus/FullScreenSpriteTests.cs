/*
 * Covers two small menu components in scenes built by hand: one fits a background sprite to the
 * camera's view, the other hides a window bound to it. Each scene is filled in a callback given to
 * GameFixture.Custom, which hands the created objects out through captured locals for the
 * assertions.
 */
using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Menus;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Menus;

public class FullScreenSpriteTests
{
    /// <summary>
    /// An orthographic size of 5 makes the view 10 units tall and 10 * width / height wide. At 2000
    /// by 1000 that is 20 units, and 20 / 40 gives 0.5; an authored scale of 2 turns that into 1.
    /// The square case gives 10 / 5 = 2, where fitting by height would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 40f, 10f, 1f, 0.5f)] // 2:1, 20 units wide: scaled by width
    [InlineData(1000, 2000, 8f, 20f, 1f, 0.5f)] // 1:2, 10 units tall: scaled by height
    [InlineData(1000, 1000, 5f, 40f, 1f, 2f)] // square: by width
    [InlineData(2000, 1000, 40f, 10f, 2f, 1f)] // an authored scale is kept as a factor
    public void A_background_spans_the_view_from_the_origin(int width, int height, float spriteWidth, float spriteHeight, float authored, float expected)
    {
        GameObject? background = null;
        using var game = GameFixture.Custom(scene =>
        {
            GameEngine.Current.Screen.Width = width;
            GameEngine.Current.Screen.Height = height;
            scene.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5f;
            background = scene.CreateObject("Background");
            // Placed off centre so that the position check proves the component moved it to the
            // origin.
            background.Transform.LocalPosition = new Vector2(3f, -2f);
            background.Transform.LocalScale = new Vector2(authored);
            background.AddComponent<SpriteRenderer>().Sprite = new SpriteBuilder("bg")
                .Rect(Vector2.Zero, new Vector2(spriteWidth, spriteHeight), Color.White)
                .Build();
            background.AddComponent<FullScreenSprite>();
        }, name: "Backdrop");

        Assert.Equal(Vector2.Zero, background!.Transform.Position);
        Assert.Equal(expected, background.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(expected, background.Transform.LocalScale.Y, 1e-4f);
    }

    [Fact]
    public void Closing_hides_the_bound_window_and_does_nothing_when_none_is_bound()
    {
        GameObject? window = null;
        CloseParentWindowUI? bound = null;
        CloseParentWindowUI? unbound = null;
        using var game = GameFixture.Custom(scene =>
        {
            window = scene.CreateObject("Notice");
            bound = scene.CreateObject("Close").AddComponent<CloseParentWindowUI>();
            bound.objToClose = window;
            unbound = scene.CreateObject("Close2").AddComponent<CloseParentWindowUI>();
        }, name: "Windows");

        // The unbound one goes first, while the window is still open, so hiding it by mistake
        // would show.
        unbound!.CloseObj();
        Assert.True(window!.ActiveSelf);
        bound!.CloseObj();
        Assert.False(window.ActiveSelf);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
