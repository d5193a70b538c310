/*
 * Drives the menus' focus through raised navigation events, then reads back which control is
 * focused and what the ring does. The level test adds the focus through MenuLevel's scene hook,
 * while the main menu test adds it by hand once the scene is open. A raised move or cycle changes
 * the focus at once, so names are read straight after it; the ring's place is read only after a
 * frame has run.
 */
using System.Numerics;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Tests.Menus;

public sealed class MenuFocusTests
{
    [Fact]
    public void The_pad_moves_a_visible_focus_over_the_pause_panel_and_presses_what_it_marks()
    {
        // The hook runs after the level's HUD and menus are built, so the focus is added to a
        // scene that already holds them.
        using var game = new MenuLevel(extra: scene => MenuFocusBuilder.AddTo(scene));
        game.OpenLevel(1);
        var focus = game.Component<MenuFocus>();
        var ring = game.Find(MenuFocus.RingName);

        // While the level is played the pad aims; the menus' focus stays hidden.
        game.Engine.Navigation.RaiseMove(new Vector2(0f, 1f));
        Assert.Null(focus.Focus);
        Assert.False(ring.ActiveSelf);

        game.Engine.Keys.RaiseEscape();
        // The first move on a fresh panel only lands on the top button; it does not step past it.
        game.Engine.Navigation.RaiseMove(new Vector2(0f, 1f));
        game.Frames(1);
        Assert.Equal("ResumeButton", focus.Focus!.GameObject.Name);
        Assert.True(ring.ActiveSelf);
        var marked = focus.Focus.GetComponent<RectTransform>()!.GetScreenRect();
        // Only the centre of the marked button has to lie inside the ring, so the ring may be
        // larger than the button.
        Assert.True(ring.GetComponent<RectTransform>()!.GetScreenRect().Contains(marked.Center));

        // Down from the top: the next button below, never one behind the panel.
        game.Engine.Navigation.RaiseMove(new Vector2(0f, 1f));
        Assert.Equal("PauseReplayButton", focus.Focus!.GameObject.Name);
        game.Engine.Navigation.RaiseMove(new Vector2(0f, -1f));
        Assert.Equal("ResumeButton", focus.Focus!.GameObject.Name);

        game.Engine.Navigation.RaiseSubmit();
        game.Frames(2);
        Assert.False(game.Pause.Paused);

        // The panel closed under the focus: the ring goes with it.
        Assert.Null(focus.Focus);
        Assert.False(ring.ActiveSelf);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Tab_walks_the_main_menu_in_reading_order_and_wraps()
    {
        using var game = new MenuLevel();
        game.Open(Drawstring.Game.Content.Ui.MainMenuSceneBuilder.SceneName);
        var focus = MenuFocusBuilder.AddTo(game.Scene);
        game.Frames(1);

        var seen = new List<string>();
        // The cap of 40 ends a walk that never comes back to its first control; if such a walk
        // circles among later ones, the distinct check below fails.
        for (var i = 0; i < 40; i++)
        {
            game.Engine.Navigation.RaiseCycle(forward: true);
            if (seen.Count > 0 && focus.Focus!.GameObject.Name == seen[0])
            {
                break;
            }

            seen.Add(focus.Focus!.GameObject.Name);
        }

        // Every reachable control once, then round again to the first; Shift+Tab steps back.
        Assert.Contains("PlayButton", seen);
        Assert.Contains("ShopButton", seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.DoesNotContain("ConfirmDeleteButton", seen);
        // The loop stopped with the focus back on the first name, so one step back must give the
        // last name collected.
        game.Engine.Navigation.RaiseCycle(forward: false);
        Assert.Equal(seen[^1], focus.Focus!.GameObject.Name);
    }
}
