/*
 * Drives the main menu through HudGame and compares two views of the same data: the labels on the
 * display and the keys in the store. Returning seeds a player with progress, and leaving it out
 * gives a first run. The deletion test runs in two stages over one folder on disk:
 * DeleteThroughTheMenu taps through the question with the first store, then a second store opened
 * on that folder must show the same result.
 */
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
        // The fallback of -1 makes a missing key fail: in the first row nothing is seeded, so 10
        // can only come back if opening the menu wrote it.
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
    public void Progress_is_deleted_only_after_the_question_is_confirmed_and_stays_deleted_in_the_next_run()
    {
        // A fresh GUID in the name keeps runs from meeting each other's stored data.
        var folder = Path.Combine(Path.GetTempPath(), "drawstring-delete-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first store has to be disposed before the folder is opened again, so the checks
            // below read what reached the disk.
            using (var store = KeyValueStore.Open(folder))
            {
                DeleteThroughTheMenu(store);
            }

            using var reopened = KeyValueStore.Open(folder);
            Assert.Equal(0, reopened.GetInt("Coins", -1));
            var next = new HudGame(store: reopened).Open(MainMenuSceneBuilder.SceneName);
            Assert.Equal("0", next.Hud.coinText!.Value);
            next.Engine.Shutdown();
            // Shutting down switches the display off, which stores the coin label, so the total is
            // checked once more afterwards.
            Assert.Equal(0, reopened.GetInt("Coins", -1));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void DeleteThroughTheMenu(KeyValueStore store)
    {
        var game = new HudGame(Returning, store).Open(MainMenuSceneBuilder.SceneName);
        var question = game.Scene.Find("DeleteConfirm")!;
        Assert.False(question.ActiveSelf);

        game.Tap("DeleteDataButton");
        Assert.True(question.ActiveSelf);
        game.Tap("PlayButton"); // covered by the question: nothing happens
        game.Frames(3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        game.Tap("CancelDeleteButton");
        Assert.False(question.ActiveSelf);
        // Cancelling must leave the seeded progress of 3 alone.
        Assert.Equal(3, game.Store.GetInt("lvl_progression"));

        game.Tap("DeleteDataButton");
        game.Tap("ConfirmDeleteButton");

        // The menu comes back as on a first run, coins included: nothing wrote the old total back.
        var hud = game.Hud;
        Assert.False(game.Store.HasKey("lvl_progression"));
        Assert.Equal(new[] { "10", "100", "10", "0" },
            new[] { hud.arrowText!.Value, hud.playerHPText!.Value, hud.arrowDMGText!.Value, hud.coinText!.Value });
        // A stored 0 is expected here, not a missing key, which would give -1.
        Assert.Equal(0, game.Store.GetInt("Coins", -1));
        game.Engine.Shutdown();
        Assert.Equal(0, game.Store.GetInt("Coins", -1));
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
