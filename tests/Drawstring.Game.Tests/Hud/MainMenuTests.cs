using Drawstring.Engine.Storage;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Hud;

public class MainMenuTests
{
    [Theory]
    [InlineData(false, "10", "100", "10", "0")]
    [InlineData(true, "14", "130", "25", "260")]
    public void The_menu_writes_missing_stat_defaults_and_shows_the_stored_values(
        bool returningPlayer, string arrows, string health, string damage, string coins)
    {
        var game = new HudGame(returningPlayer ? Returning : null).Open(MainMenuSceneBuilder.SceneName);
        var hud = game.Hud;

        Assert.Equal(new[] { arrows, health, damage, coins },
            new[] { hud.arrowText!.Value, hud.playerHPText!.Value, hud.arrowDMGText!.Value, hud.coinText!.Value });
        Assert.Equal(int.Parse(arrows), game.Store.GetInt("arrows", -1));
        Assert.Equal(int.Parse(health), game.Store.GetInt("playerHP", -1));
        Assert.Equal(int.Parse(damage), game.Store.GetInt("arrowDMG", -1));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Play_starts_the_first_level()
    {
        var game = new HudGame().Open(MainMenuSceneBuilder.SceneName);

        game.Tap("PlayButton");
        game.Frames(3); // the load starts on a later frame and replaces the menu on the next one

        Assert.Equal(HudGame.Level, game.Scene.Name);
    }

    [Fact]
    public void Progress_is_deleted_only_after_the_question_is_confirmed()
    {
        var game = new HudGame(Returning).Open(MainMenuSceneBuilder.SceneName);
        var question = game.Scene.Find("DeleteConfirm")!;
        Assert.False(question.ActiveSelf);

        game.Tap("DeleteDataButton");
        Assert.True(question.ActiveSelf);
        game.Tap("PlayButton"); // covered by the question: nothing happens
        game.Frames(3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        game.Tap("CancelDeleteButton");
        Assert.False(question.ActiveSelf);
        Assert.Equal(3, game.Store.GetInt("lvl_progression"));

        game.Tap("DeleteDataButton");
        game.Tap("ConfirmDeleteButton");

        // The menu comes back as on a first run, except for the coins its label wrote back.
        var hud = game.Hud;
        Assert.False(game.Store.HasKey("lvl_progression"));
        Assert.Equal(new[] { "10", "100", "10", "260" },
            new[] { hud.arrowText!.Value, hud.playerHPText!.Value, hud.arrowDMGText!.Value, hud.coinText!.Value });
        Assert.Equal(260, game.Store.GetInt("Coins"));
    }

    private static void Returning(KeyValueStore store)
    {
        store.SetInt("arrows", 14);
        store.SetInt("playerHP", 130);
        store.SetInt("arrowDMG", 25);
        store.SetInt("Coins", 260);
        store.SetInt("lvl_progression", 3);
    }
}
