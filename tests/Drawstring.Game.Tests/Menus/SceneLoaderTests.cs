/*
 * Checks where the scene loader leads from a level or the main menu, and when the switch happens.
 * A request only starts the load: the old scene stays active through the next frame and is
 * replaced on the one after, which is why the tests run at least two frames before reading the
 * active scene. The destinations come from MenuLevel's build list, and its shop is an empty scene.
 */
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Menus;

public class SceneLoaderTests
{
    [Theory]
    [InlineData(4, "Level_5")]
    [InlineData(10, "MainMenu")]
    public void Next_level_follows_the_level_number_and_leads_to_the_main_menu_after_the_last(int level, string next)
    {
        using var game = new MenuLevel();
        // The main menu, the shop and ten levels make 12 entries; level 10 is therefore the last
        // and has no Level_11 to go to.
        Assert.Equal(12, game.Engine.Catalog.Count);
        game.OpenLevel(level);

        game.Loader.LoadNextLVL();
        game.Frames(2);

        Assert.Equal(next, game.Scene.Name);
    }

    [Fact]
    public void A_load_from_a_stopped_clock_restarts_it_at_once_and_switches_scenes_on_a_later_frame()
    {
        using var game = new MenuLevel();
        game.OpenLevel(2);
        var level = game.Scene;
        Time.TimeScale = 0f;

        game.Loader.LoadSceneByName("Shop");
        // Read before any frame runs, so the restart must happen inside the call and not when the
        // new scene arrives.
        Assert.Equal(1f, Time.TimeScale);

        game.Frames(1);
        // One frame after the request the very same scene object is still active; the second frame
        // brings the shop.
        Assert.Same(level, game.Scene);
        game.Frames(1);
        Assert.Equal("Shop", game.Scene.Name);
    }

    [Fact]
    public void Replay_starts_the_same_level_again_from_its_start()
    {
        using var game = new MenuLevel(store => store.SetInt("EnemyKillScore", 2));
        game.OpenLevel(3);
        var first = game.Scene;
        game.Menus.ChangeWinMenuState(true);

        game.Loader.ReplayLVL();
        game.Frames(3);

        // The name is the same before and after a replay, so only a different scene object proves
        // that the level was loaded again.
        Assert.NotSame(first, game.Scene);
        Assert.Equal("Level_3", game.Scene.Name);
        Assert.False(game.Menus.winMenu!.ActiveSelf);
        Assert.False(game.State.IsPaused);
        Assert.Equal("level 3", game.Menus.lvlNameText!.Value);
    }

    [Fact]
    public void A_level_button_loads_the_scene_its_holder_is_named_after()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        var holder = game.Scene.CreateObject("Level_7");
        // The loader finds the button through the event system's selection, set by hand here since
        // nothing is tapped. The scene name comes from the button's parent, not from the button.
        game.Engine.EventSystem.CurrentSelectedGameObject = game.Scene.CreateObject("LevelButton", holder);

        game.Loader.LoadLVLByParentName();
        game.Frames(2);

        Assert.Equal("Level_7", game.Scene.Name);
    }

    [Fact]
    public void The_main_menu_shows_the_version_and_its_play_button_starts_level_1()
    {
        using var game = new MenuLevel();
        // Set before the menu opens, so the version is in place by the time the label is built.
        game.Engine.Version = "2.3.4";
        game.Open(MainMenuSceneBuilder.SceneName);

        Assert.Equal("v = 2.3.4", game.Find(MainMenuSceneBuilder.VersionLabelName).GetComponent<Drawstring.Engine.UI.Text>()!.Value);

        game.Tap("PlayButton");
        game.Frames(2);
        Assert.Equal("Level_1", game.Scene.Name);
    }
}
