using Drawstring.Engine.Services.Ads;
using Drawstring.Game.Ads;
using Drawstring.Engine.Timing;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Menus;
using Drawstring.Game.Combat;
using Drawstring.Game.Tests.Menus;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Ads;

public class RewardedVideoFlowTests
{
    // Through the touch input, as a player would: the win menu's video button, five seconds of
    // video with the game stopped and silent behind it, the close button, the level's coins doubled.
    [Fact]
    public void Watching_the_win_menu_s_video_to_the_end_doubles_the_level_s_coins_and_stores_them_at_once()
    {
        var service = new LocalAdService(LocalAdOptions.Default);
        using var game = new MenuLevel(
            store => store.SetInt("Coins", 100),
            extra: scene =>
            {
                var menus = scene.Find(LevelMenusSection.CanvasName)!.GetComponent<UIController>()!;
                AdsSection.BindLevelMenus(scene, AdsSection.Build(scene), menus);
            },
            ads: service);
        game.OpenLevel(1);
        game.Frames(60);
        // Kills of the level add 30 coins to the HUD's label; then the spawner declares the win.
        game.Hud.ChangeCoinsTextValue("130");
        EnemySpawnController.Instance!.PlayerWonLVL();
        game.Frames(2);

        Assert.True(game.Find(LevelMenusSection.WinMenuName).ActiveSelf);
        Assert.Equal("30", game.Menus.earnedCoinTextWinMenu!.Value);
        Assert.NotNull(service.VisibleBanner);
        game.Sound.Clear();

        game.Tap("DoubleCoinsButton");
        game.Frames(1);
        Assert.NotNull(service.CurrentVideo);
        Assert.True(game.Find(HouseAdBuilder.VideoPanelName).ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Engine.Audio.Pause);

        game.Frames(5 * 60 + 10);
        game.Tap(HouseAdBuilder.CloseButtonName);
        game.Frames(2);

        Assert.Null(service.CurrentVideo);
        Assert.False(game.Find(HouseAdBuilder.VideoPanelName).ActiveSelf);
        Assert.Equal(("60", "160", 160), (game.Menus.earnedCoinTextWinMenu.Value, game.Hud.coinText!.Value, game.Store.GetInt("Coins")));
        Assert.False(game.Find("DoubleCoinsButton").ActiveSelf);
        Assert.True(game.Find("CoinsReward").ActiveSelf);
        Assert.Contains("rewardSound", game.Played);
        Assert.Equal((1f, 1f, false), (Time.TimeScale, game.Engine.Audio.Volume, game.Engine.Audio.Pause));

        game.Tap("WinMainMenuButton");
        game.Frames(2);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(160, game.Store.GetInt("Coins"));
        Assert.Equal((1f, 1f, false), (Time.TimeScale, game.Engine.Audio.Volume, game.Engine.Audio.Pause));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    // Closing the video before the reward is earned must leave the button working: the closed
    // video is spent, so the scene asks for a fresh one, and the reward is paid on the second
    // watch, once, and kept at once.
    [Fact]
    public void A_video_closed_early_is_followed_by_a_fresh_one_and_the_reward_is_paid_once_on_the_next_watch()
    {
        // The real scenes install the local ad service of the shipped ad settings.
        using var game = GameFixture.Level(1, store => store.SetInt("Coins", 100));
        var service = game.Engine.Ads;
        game.Seconds(2);
        var hud = game.Get<PlayerUICommunicator>("PlayerUI");
        hud.ChangeCoinsTextValue("130");
        EnemySpawnController.Instance!.PlayerWonLVL();
        game.Frames(2);
        var hudCoins = hud.coinText!;

        game.Tap("DoubleCoinsButton");
        game.Frames(1);
        Assert.NotNull(service.CurrentVideo);
        game.Seconds(2);
        game.Tap(HouseAdBuilder.CloseButtonName);
        game.Frames(2);
        Assert.Null(service.CurrentVideo);
        Assert.Equal(("130", 130), (hudCoins.Value, game.Engine.Store.GetInt("Coins")));

        // Pressed again at once: the fresh video is still loading, so "Loading Ads" stands in
        // for the button until it is ready.
        game.Tap("DoubleCoinsButton");
        var loading = game.Find(AdsSection.LoadingLabelName);
        Assert.True(loading.ActiveSelf);
        Assert.False(game.Find("DoubleCoinsButton").ActiveSelf);
        game.Seconds(3);
        Assert.False(loading.ActiveSelf);
        Assert.True(game.Find("DoubleCoinsButton").ActiveSelf);

        game.Tap("DoubleCoinsButton");
        game.Frames(1);
        Assert.NotNull(service.CurrentVideo);
        game.Seconds(5.2);
        game.Tap(HouseAdBuilder.CloseButtonName);
        game.Frames(2);

        Assert.Equal(("160", 160), (hudCoins.Value, game.Engine.Store.GetInt("Coins")));
        Assert.False(game.Find("DoubleCoinsButton").ActiveSelf);
        game.Seconds(3);
        var earned = game.Get<UIController>(LevelMenusSection.CanvasName).earnedCoinTextWinMenu!;
        Assert.Equal(("160", "60", 160), (hudCoins.Value, earned.Value, game.Engine.Store.GetInt("Coins")));
        Assert.Null(service.CurrentVideo);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    // A video that fails to show is spent as well: the next press must reach a fresh one (and, with
    // the same fault, the notice again), not wait on "Loading Ads" for as long as the menu is open.
    [Fact]
    public void After_a_video_fails_to_show_the_next_press_tries_a_fresh_one()
    {
        var ads = AdSettings.Default with { Service = new LocalAdOptions(Failure: AdFailure.FailsToShow) };
        using var game = GameFixture.Level(1, ads: ads);
        game.Seconds(2);
        EnemySpawnController.Instance!.PlayerWonLVL();
        game.Frames(2);
        var notice = game.Find("AdErrorNotice");

        game.Tap("DoubleCoinsButton");
        game.Frames(1);
        Assert.True(notice.ActiveSelf);
        game.Tap("AdErrorOkButton");
        Assert.False(notice.ActiveSelf);

        game.Seconds(2);
        game.Tap("DoubleCoinsButton");
        game.Frames(1);
        Assert.True(notice.ActiveSelf);
        Assert.False(game.Find(AdsSection.LoadingLabelName).ActiveSelf);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
