/*
 * Pauses a level by tap and by Escape, then leaves the pause by resuming or by loading the main
 * menu. The checks read the static clock scale and the engine's volume together, because a pause
 * sets both to 0 and has to give both back. Each test opens its own MenuLevel, whose disposal
 * shuts the engine down.
 */
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Menus;

public class PauseMenuTests
{
    [Fact]
    public void Pausing_stops_and_silences_the_game_and_resuming_puts_back_what_it_found()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        // A volume other than 1 tells restoring from resetting: a resume that simply wrote 1 would
        // fail the (1, 0.8) check below.
        game.Engine.Audio.Volume = 0.8f;
        var toggle = game.Find(LevelMenusSection.PauseToggleName);

        // The tap runs two frames, press and release, each as long as one fixed physics step.
        game.Tap(LevelMenusSection.PauseToggleName, Time.FixedDeltaTime);

        Assert.True(game.Pause.Paused);
        Assert.Equal((0f, 0f), (Time.TimeScale, game.Engine.Audio.Volume));
        Assert.True(game.State.IsPaused);
        Assert.True(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        Assert.False(toggle.ActiveSelf);

        game.Tap("ResumeButton", Time.FixedDeltaTime);

        // Clearing the toggle inside the resume raises its notification, which must not pause again.
        Assert.False(game.Pause.Paused);
        Assert.False(toggle.GetComponent<Toggle>()!.IsOn);
        Assert.True(toggle.ActiveSelf);
        Assert.False(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        Assert.Equal((1f, 0.8f), (Time.TimeScale, game.Engine.Audio.Volume));
        // The game state still reads as paused right after the resume tap and clears only with the
        // next frame, so this order of checks matters.
        Assert.True(game.State.IsPaused);

        game.Frames(1, Time.FixedDeltaTime);
        Assert.False(game.State.IsPaused);
    }

    [Fact]
    public void Escape_works_the_pause_toggle_but_not_under_a_result_menu()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);

        game.Engine.Keys.RaiseEscape();
        Assert.True(game.Pause.Paused);
        game.Engine.Keys.RaiseEscape();
        Assert.False(game.Pause.Paused);
        Assert.Equal(1f, Time.TimeScale);

        // Puts the screen in its result state by hand: HUD hidden, win menu shown, clock still
        // running. Escape must then leave the clock at 1.
        game.Menus.ChangePlayerUIState(false);
        game.Menus.ChangeWinMenuState(true);
        game.Engine.Keys.RaiseEscape();
        Assert.False(game.Pause.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_a_paused_level_for_the_main_menu_brings_back_the_clock_and_the_sound()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Tap(LevelMenusSection.PauseToggleName);

        game.Tap("PauseMainMenuButton");
        game.Frames(2);

        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        Assert.Equal((1f, 1f), (Time.TimeScale, game.Engine.Audio.Volume));
    }
}
