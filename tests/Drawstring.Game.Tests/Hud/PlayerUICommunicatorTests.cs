/*
 * Checks how the level display keeps its labels and the store in step. Each test seeds the store
 * before the scene opens, changes values through the PlayerUICommunicator and then reads the store
 * back. Coins outlive the display, while EnemyKillScore lasts only as long as the display is
 * switched on. The tests that switch it off or delete the data rely on the coin label being what
 * is stored at the end.
 */
using System.Globalization;
using Drawstring.Game.Content.Ui;

namespace Drawstring.Game.Tests.Hud;

public class PlayerUICommunicatorTests
{
    /// <summary>
    /// The ways a display can stop running; the theory below expects the same stored result from
    /// each.
    /// </summary>
    public enum SwitchOff
    {
        ObjectMadeInactive,
        SceneChanged,
        EngineShutDown,
    }

    [Fact]
    public void The_level_shows_stored_coins_and_the_store_follows_the_running_total_at_every_change()
    {
        var game = new HudGame(store => store.SetInt("Coins", 50)).Open(HudGame.Level);
        var hud = game.Hud;
        Assert.Equal("50", hud.coinText!.Value);
        Assert.Equal(HudGame.Level, hud.SceneName);

        // Two melee kills and the boss, the way a death adds its coins.
        foreach (var coins in new[] { 2, 2, 20 })
        {
            // Each new total is built from the number now shown: 50 becomes 52, then 54, then 74.
            hud.ChangeCoinsTextValue((hud.GetCoinNumber() + coins).ToString(CultureInfo.InvariantCulture));
        }

        hud.ChangeArrowTextValue("7");
        // Changing the arrows must not touch the coin label.
        Assert.Equal("74", hud.coinText.Value);
        Assert.Equal("7", hud.arrowText!.Value);

        // Already stored before the scene closes: a process killed now keeps the level's coins.
        Assert.Equal(74, game.Store.GetInt("Coins"));

        game.Open(HudGame.Elsewhere);

        // Leaving the scene stores the total again, and it must still be 74, not added a second
        // time.
        Assert.Equal(74, game.Store.GetInt("Coins"));
    }

    [Fact]
    public void A_kill_score_left_behind_by_a_crashed_level_does_not_count_towards_the_next()
    {
        var game = new HudGame(store => store.SetInt("EnemyKillScore", 5)).Open(HudGame.Level);
        // Opening the level removes the seeded 5, so the two kills below count to 2 and not to 7.
        Assert.False(game.Store.HasKey("EnemyKillScore"));

        game.Hud.IncreaseEnemyKillScore();
        game.Hud.IncreaseEnemyKillScore();

        Assert.Equal(2, game.Store.GetInt("EnemyKillScore"));
    }

    [Theory]
    [InlineData(SwitchOff.ObjectMadeInactive)]
    [InlineData(SwitchOff.SceneChanged)]
    [InlineData(SwitchOff.EngineShutDown)]
    public void Switching_the_display_off_stores_the_coins_and_forgets_the_kill_score(SwitchOff how)
    {
        var game = new HudGame(store => store.SetInt("Coins", 5)).Open(HudGame.Level);
        var hud = game.Hud;
        for (var i = 0; i < 3; i++)
        {
            hud.IncreaseEnemyKillScore();
        }

        // The label now differs from the seeded 5, so the final check can tell the new total from
        // the old one.
        hud.ChangeCoinsTextValue("11");
        Assert.Equal(3, game.Store.GetInt("EnemyKillScore"));

        switch (how)
        {
            case SwitchOff.ObjectMadeInactive:
                hud.GameObject.SetActive(false);
                break;
            case SwitchOff.SceneChanged:
                game.Open(HudGame.Elsewhere);
                break;
            case SwitchOff.EngineShutDown:
                game.Engine.Shutdown();
                break;
        }

        Assert.False(game.Store.HasKey("EnemyKillScore"));
        Assert.Equal(11, game.Store.GetInt("Coins"));
    }

    [Fact]
    public void Hiding_the_counters_leaves_the_display_switched_on()
    {
        var game = new HudGame().Open(HudGame.Level);
        var hud = game.Hud;
        hud.IncreaseEnemyKillScore();

        // Only the counters' object goes inactive. Had this switched off the display itself, the
        // kill score would have been removed, as the theory above shows, and the 1 below would be
        // missing.
        HudBuilder.GetCounters(hud).SetActive(false);

        Assert.Equal(1, game.Store.GetInt("EnemyKillScore"));
        Assert.True(hud.IsActiveAndEnabled);
    }

    [Fact]
    public void Deleting_all_data_puts_the_coin_label_back_to_0_so_the_old_total_is_not_written_back()
    {
        var game = new HudGame(store =>
        {
            store.SetInt("Coins", 120);
            store.SetInt("lvl_progression", 4);
            store.SetString("PlayerSkinName", "GreenSkin");
        }).Open(HudGame.Level);
        var hud = game.Hud;
        hud.IncreaseEnemyKillScore();

        hud.DeleteData();
        Assert.False(game.Store.HasKey("Coins"));
        Assert.False(game.Store.HasKey("lvl_progression"));
        // The label matters as much as the keys, because leaving the scene stores what it shows:
        // with 120 still in it the old total would return.
        Assert.Equal("0", hud.coinText!.Value);

        game.Open(HudGame.Elsewhere);

        // The key exists again with 0, written as the scene closed; the fallback of -1 would
        // reveal a missing one.
        Assert.Equal(0, game.Store.GetInt("Coins", -1));
        Assert.False(game.Store.HasKey("lvl_progression"));
        Assert.False(game.Store.HasKey("PlayerSkinName"));
        Assert.False(game.Store.HasKey("EnemyKillScore"));
    }

    [Fact]
    public void The_level_counters_sit_top_left_and_leave_the_top_right_free()
    {
        var game = new HudGame().Open(HudGame.Level);
        var counters = HudBuilder.GetCounters(game.Hud).GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();

        Assert.InRange(counters.X, 8f, 60f);
        Assert.InRange(counters.Y, 8f, 60f);
        Assert.True(counters.X + counters.Width < 640f);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
