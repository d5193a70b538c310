/*
 * Checks what the win menu, the death menu and the arrows warning do to the level around them:
 * labels, stored values, logged events, sounds, pause flag and time scale. Most tests open a level
 * through MenuLevel, set the HUD text or the store to known amounts, call the menu's methods
 * directly and compare the results. Labels hold numbers as text and the menus calculate from them,
 * so a test that writes a label is setting an input, not just a display.
 */
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Enemies;
using Drawstring.Game.Menus;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Menus;

public class LevelResultMenuTests
{
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_title_names_the_level_and_winning_every_fifth_level_also_logs_the_level_end(int level, bool levelEnd)
    {
        using var game = new MenuLevel();
        game.OpenLevel(level);
        Assert.Equal("level " + level, game.Menus.lvlNameText!.Value);

        game.Menus.ChangePlayerUIState(false);
        game.Menus.ChangeWinMenuState(true);

        // The lists are compared in order and in full, so the advert event must come first and a
        // stray event at level 9 fails.
        var expected = new List<AnalyticsEvent> { new("RewardAd_Show", "type", "win_menu") };
        if (levelEnd)
        {
            expected.Add(new AnalyticsEvent("level_end", "level_name", "Level_" + level));
        }

        Assert.Equal(expected, game.Events.Events);
        Assert.True(game.Find(LevelMenusSection.WinMenuName).ActiveSelf);
        Assert.False(game.Find(HudBuilder.CountersName).ActiveSelf);
        Assert.True(game.State.IsPaused);
        Assert.Contains("winMenuSound", game.Played);
    }

    [Fact]
    public void The_progression_is_one_more_than_the_highest_level_won_and_replays_never_lower_it()
    {
        using var game = new MenuLevel();

        // Opens a level, wins it and returns the stored progression; the default of -1 tells a key
        // that was never written from a stored 0.
        int WinLevel(int level)
        {
            game.OpenLevel(level);
            game.Menus.ChangeWinMenuState(true);
            return game.Store.GetInt("lvl_progression", -1);
        }

        // Winning level 3 stores 4. Replaying level 2 would give 3, which is lower, so 4 stays;
        // level 4 then raises it to 5.
        Assert.Equal(4, WinLevel(3));
        Assert.Equal(4, WinLevel(2));
        Assert.Equal(5, WinLevel(4));
    }

    // Melee 100 and ranged 60 against a damage of 10 + 30 take 2 and 1 arrows each.
    [Theory]
    [InlineData(100f, 60f, new[] { 3, 4 }, new[] { 2 }, false, 16, false)]
    [InlineData(100f, 60f, new[] { 3, 4 }, new[] { 2 }, false, 15, true)]
    [InlineData(100f, 60f, new[] { 3, 4 }, new[] { 2 }, true, 20, true)]
    [InlineData(100f, 60f, new[] { 3, 4 }, new[] { 2 }, true, 21, false)]
    [InlineData(39f, 80f, new[] { 5, 5 }, new[] { 1 }, false, 2, false)]
    [InlineData(39f, 80f, new[] { 5, 5 }, new[] { 1 }, false, 1, true)]
    public void The_arrows_warning_opens_when_the_stored_arrows_fall_short_of_the_estimate(
        float meleeHP, float rangeHP, int[] melee, int[] range, bool boss, int arrows, bool warned)
    {
        // Arrows per enemy are health divided by damage, rounded down, times the enemies of all
        // waves. In the first rows 100 / 40 gives 2 and 60 / 40 gives 1, so 7 * 2 + 2 * 1 = 16: 16
        // arrows are enough and 15 are not. A boss level raises the limit by 5 to 21. In the last
        // rows 39 / 40 rounds to 0, so the ten melee enemies need none and the ranged one needs 2.
        using var game = new MenuLevel(store => store.SetInt("arrows", arrows)) { BossLevel = boss };
        game.SetRecord(1, MenuLevel.Record(meleeHP, rangeHP, melee, range));

        game.OpenLevel(1);

        Assert.Equal(warned, game.Find(LevelMenusSection.ArrowsWarningName).ActiveSelf);
        Assert.Equal(warned, game.State.IsPaused);
        Assert.Equal(warned ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Dismissing_the_warning_restores_time_and_sound_at_once_and_unpauses_one_physics_step_later()
    {
        using var game = new MenuLevel(store => store.SetInt("arrows", 15));
        game.SetRecord(1, MenuLevel.Record(100f, 60f, [3, 4], [2]));
        game.OpenLevel(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, game.Engine.Audio.Volume);

        // Frames of exactly one physics step each, so "one step later" is the next frame.
        game.Tap(LevelMenusSection.FightAnywayButtonName, Time.FixedDeltaTime);

        Assert.False(game.Find(LevelMenusSection.ArrowsWarningName).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.Engine.Audio.Volume);
        Assert.True(game.State.IsPaused);

        game.Frames(1, Time.FixedDeltaTime);
        Assert.False(game.State.IsPaused);
    }

    [Fact]
    public void Doubling_the_win_coins_moves_the_extra_into_the_running_total_and_the_store_each_time()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Hud.coinText!.Value = "150";
        game.Menus.earnedCoinTextWinMenu!.Value = "20";

        // Stored while the level is still open: a crash before it closes keeps the reward.
        game.Menus.MultiplyWinCoins();
        Assert.Equal(("170", "40", 170), (game.Hud.coinText.Value, game.Menus.earnedCoinTextWinMenu.Value, game.Store.GetInt("Coins")));

        // Each call adds the label's current amount, not the first reward: the second adds 40, so
        // the total goes from 170 to 210 and the label from 40 to 80.
        game.Menus.MultiplyWinCoins();
        Assert.Equal(("210", "80", 210), (game.Hud.coinText.Value, game.Menus.earnedCoinTextWinMenu.Value, game.Store.GetInt("Coins")));
        Assert.Equal(2, game.Played.Count(c => c == "rewardSound"));
    }

    [Fact]
    public void The_win_menu_shows_the_wallet_after_the_level_and_follows_a_doubled_reward()
    {
        using var game = GameFixture.Level(1, store => store.SetInt("Coins", 130));
        var menus = game.Get<UIController>(LevelMenusSection.CanvasName);
        var wallet = game.Find(LevelExtrasSection.WalletName);
        // The wallet is hidden during play and is read only once the win menu is open.
        Assert.False(wallet.ActiveInHierarchy);

        // Sixteen coins of kills on top of the 130 the level began with.
        menus.playerUI!.ChangeCoinsTextValue("146");
        game.Engine.Store.SetInt("LVL_Coins", 16);
        menus.ChangePlayerUIState(false);
        menus.ChangeWinMenuState(true);
        game.Frames(1);
        Assert.Equal(("16", "Wallet: 146"), (menus.earnedCoinTextWinMenu!.Value, WalletText(wallet)));

        menus.MultiplyWinCoins();
        // The wallet is read after a frame, so it need not change within the call itself. Doubling
        // adds another 16, which takes it from 146 to 162.
        game.Frames(1);
        Assert.Equal(("32", "Wallet: 162"), (menus.earnedCoinTextWinMenu.Value, WalletText(wallet)));
    }

    [Fact]
    public void Reward_coins_are_added_to_the_label_and_stored_as_the_coin_total()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Menus.earnedCoinTextWinMenu!.Value = "200";

        game.Menus.GiveRewardCoins(50);

        // The stored total must equal the label's new sum, 200 + 50, and not the reward alone.
        Assert.Equal("250", game.Menus.earnedCoinTextWinMenu.Value);
        Assert.Equal(250, game.Store.GetInt("Coins"));
        Assert.Contains("rewardSound", game.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_death_menu_stores_and_shows_the_coins_earned_since_the_level_started(bool spawnerSeesTheHud)
    {
        using var game = new MenuLevel(store => store.SetInt("Coins", 40));
        game.OpenLevel(1);
        Assert.Equal("40", game.Hud.coinText!.Value);
        game.Hud.ChangeCoinsTextValue("52");
        if (!spawnerSeesTheHud)
        {
            // The menu counts with its own HUD, whatever the spawner is bound to.
            game.Component<EnemySpawnController>().playerUI = null;
        }

        game.Menus.ChangePlayerUIState(false);
        game.Menus.ChangeDeathMenuState(true);

        // The level began with 40 coins and the HUD now shows 52, so 12 were earned. The HUD's
        // text is the only thing changed, which makes it the source of the count.
        Assert.Equal(12, game.Store.GetInt("LVL_Coins"));
        Assert.Equal("12", game.Menus.earnedCoinTextDeathMenu!.Value);
        Assert.True(game.Find(LevelMenusSection.DeathMenuName).ActiveSelf);
        Assert.True(game.State.IsPaused);
        Assert.Contains("deathMenuSound", game.Played);
        // Unlike the win menu, this one logs no advert event.
        Assert.Empty(game.Events.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_menu_shows_the_kill_score_once_and_deletes_it(bool win)
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Store.SetInt("EnemyKillScore", 3);
        var menus = game.Menus;
        // Opens the menu under test; it is called twice below to show that the first opening uses
        // up the score.
        void Open()
        {
            if (win)
            {
                menus.ChangeWinMenuState(true);
            }
            else
            {
                menus.ChangeDeathMenuState(true);
            }
        }

        var label = win ? menus.enemyKillScoreTextWinMenu! : menus.enemyKillScoreTextDeathMenu!;
        Open();
        Assert.Equal("3", label.Value);
        // The key is deleted, not set to 0, so a score cannot carry over into a later menu; the
        // second opening reads the missing key as 0.
        Assert.False(game.Store.HasKey("EnemyKillScore"));

        Open();
        Assert.Equal("0", label.Value);
    }

    [Fact]
    public void The_menus_never_hide_the_HUD_component_itself()
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);

        // The list of objects to hide must not hold the HUD component's own object, and Build
        // keeps to this by throwing an ArgumentException when it is handed that object.
        Assert.DoesNotContain(game.Hud.GameObject, game.Menus.playerUIObjects);
        Assert.Throws<ArgumentException>(() => LevelMenusSection.Build(game.Scene, game.Hud, game.Hud.GameObject));
    }

    /// <summary>
    /// Reads a Text found at or below the wallet object; the null-forgiving mark means a wallet
    /// without one ends the test with an exception.
    /// </summary>
    private static string WalletText(GameObject wallet) => wallet.GetComponentInChildren<Text>()!.Value;
}
