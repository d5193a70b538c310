/*
 * Raises Escape in the main menu and the shop and checks that one press closes one window at most.
 * Each test opens a scene through ShopGame, brings up a window by tapping its button, raises the
 * key, runs a few frames and then reads the active windows and the scene's name. The engine's
 * error list is read last, so it covers the whole sequence.
 */
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Tests.Ads;

namespace Drawstring.Game.Tests.Menus;

public class BackKeyTests
{
    [Theory]
    [InlineData(SettingsPanelBuilder.GearButtonName, SettingsPanelBuilder.PanelName)]
    [InlineData("DeleteDataButton", "DeleteConfirm")]
    public void Escape_on_the_main_menu_closes_the_open_window_and_nothing_more(string opener, string window)
    {
        using var game = new ShopGame(store => store.SetInt("Coins", 30)).Open(MainMenuSceneBuilder.SceneName);
        game.Tap(opener);
        Assert.True(game.Find(window).ActiveSelf);

        game.Engine.Keys.RaiseEscape();
        game.Frames(2);
        Assert.False(game.Find(window).ActiveSelf);

        // Nothing is open now, so this press must change nothing: the same scene stays and the 30
        // seeded coins are still stored.
        game.Engine.Keys.RaiseEscape();
        game.Frames(3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        Assert.Equal(30, game.Store.GetInt("Coins"));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Escape_in_the_shop_closes_the_notice_then_goes_back_to_the_main_menu_but_leaves_a_playing_video_alone()
    {
        using var game = new ShopGame(store => store.SetInt("Coins", 10), ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        game.Frames(90);
        game.Tap(ShopAdsSection.WatchButtonName);
        game.Frames(2);
        Assert.True(game.Find(HouseAdBuilder.VideoPanelName).ActiveSelf);
        // The key must neither close the video nor leave the shop; the panel goes away through its
        // own close button below.
        game.Engine.Keys.RaiseEscape();
        game.Frames(3);
        Assert.Equal((ShopSceneBuilder.SceneName, true), (game.Scene.Name, game.Find(HouseAdBuilder.VideoPanelName).ActiveSelf));
        game.Tap(HouseAdBuilder.CloseButtonName);
        game.Frames(2);

        // Ten coins do not cover a price of 100, so this tap brings up the notice.
        game.Tap(game.At("StatCard_arrows", "BuyButton"));
        Assert.True(game.Find(ShopSceneBuilder.NoticeName).ActiveSelf);
        game.Engine.Keys.RaiseEscape();
        game.Frames(3);
        Assert.Equal((ShopSceneBuilder.SceneName, false), (game.Scene.Name, game.Find(ShopSceneBuilder.NoticeName).ActiveSelf));

        game.Engine.Keys.RaiseEscape();
        game.Frames(3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
