/*
 * Checks what losing the window's focus does to a level: it pauses open play, and leaves alone a
 * level already stopped by another menu, as well as the main menu. The tests raise the engine's
 * focus event directly and read the pause flag, the global time scale and the audio volume.
 */
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Menus;

public class FocusPauseTests
{
    [Fact]
    public void Losing_focus_in_a_level_opens_the_pause_panel_as_the_toggle_would_and_a_second_loss_leaves_it_open()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        // A volume other than 1 shows that resuming brings back the earlier value and not simply
        // full volume.
        game.Engine.Audio.Volume = 0.8f;

        game.Engine.WindowEvents.RaiseFocusLost();

        Assert.True(game.Pause.Paused);
        Assert.True(game.Find(LevelMenusSection.PausePanelName).ActiveSelf);
        Assert.Equal((0f, 0f), (Time.TimeScale, game.Engine.Audio.Volume));

        // This arrives while already paused: a plain toggle would resume here, and saving the
        // volume again would store 0 and break the 0.8 expected after resuming.
        game.Engine.WindowEvents.RaiseFocusLost();
        game.Frames(2);
        Assert.True(game.Pause.Paused);

        game.Tap("ResumeButton");
        Assert.Equal((1f, 0.8f), (Time.TimeScale, game.Engine.Audio.Volume));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Losing_focus_leaves_a_result_menu_the_arrows_warning_and_the_main_menu_alone()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Menus.ChangePlayerUIState(false);
        game.Menus.ChangeWinMenuState(true);
        game.Engine.WindowEvents.RaiseFocusLost();
        Assert.False(game.Pause.Paused);

        game.OpenLevel(2);
        game.Menus.ChangeArrowsWarningState(true);
        game.Engine.WindowEvents.RaiseFocusLost();
        Assert.False(game.Pause.Paused);

        game.Open(MainMenuSceneBuilder.SceneName);
        game.Engine.WindowEvents.RaiseFocusLost();
        game.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
