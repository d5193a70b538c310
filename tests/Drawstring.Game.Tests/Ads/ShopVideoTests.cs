using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Tests.Menus;

namespace Drawstring.Game.Tests.Ads;

public class ShopVideoTests
{
    // The shop's coin total is the label the reward adds to: the player's coins grow by the
    // reward and are stored at once, and the watch button gives way to the cooldown.
    [Fact]
    public void A_video_watched_in_the_shop_adds_the_reward_to_the_coin_total_and_starts_the_cooldown()
    {
        AdScene.ClearAdOpenCloseListeners();
        var events = new RecordingAnalyticsService();
        Analytics.Service = events;
        try
        {
            using var game = new ShopGame(store =>
            {
                store.SetInt("Coins", 200);
                store.SetInt("KeepUpdatingAdTimer", 0);
                store.SetInt("AdTimerLeft", 180);
            });
            game.Open("Shop");
            game.Frames(90);
            var coins = game.Find("CoinsCounter").Children.First(c => c.Name == "Value").GetComponent<Text>()!;
            Assert.Equal("200", coins.Value);

            game.Tap(ShopAdsSection.WatchButtonName);
            game.Frames(1);
            Assert.NotNull(Advertising.Service.CurrentVideo);
            Assert.Equal(0f, Time.TimeScale);
            game.Frames(5 * 60 + 10);
            game.Tap(HouseAdBuilder.CloseButtonName);
            game.Frames(2);

            Assert.Equal("250", coins.Value);
            Assert.Equal(250, game.Store.GetInt("Coins"));
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(game.Find(ShopAdsSection.WatchButtonName).ActiveSelf);
            var countdown = game.Find(ShopAdsSection.CountdownName).GetComponent<Text>()!;
            Assert.True(countdown.GameObject.ActiveSelf);
            Assert.Equal("03:00", countdown.Value);
            Assert.Equal(
                [new AnalyticsEvent("RewardAd_Show", "type", "Shop"), new AnalyticsEvent("RewardAd_Play", "type", "shop")],
                events.Events);
            Assert.Empty(game.Engine.Errors.Errors);
        }
        finally
        {
            Analytics.Service = NullAnalyticsService.Instance;
        }
    }
}
