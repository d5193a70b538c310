/*
 * Plays through the shop's rewarded video by tapping its buttons, and checks the coins, the
 * cooldown and the texts around them. A ShopGame is opened with prepared store values, which
 * decide whether a cooldown is already running. Frames then carry the video through loading,
 * playing and closing, after which the labels and the store are compared.
 */
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Drawstring.Game.Tests.Menus;

namespace Drawstring.Game.Tests.Ads;

public class ShopVideoTests
{
    // The shop's coin total is the label the reward adds to: the player's coins grow by the
    // reward and are stored at once, and the watch button gives way to the cooldown.
    [Fact]
    public void A_video_watched_in_the_shop_adds_the_reward_to_the_coin_total_and_starts_the_cooldown()
    {
        var events = new RecordingAnalyticsService();
        using var game = new ShopGame(
            store =>
            {
                store.SetInt("Coins", 200);
                // KeepUpdatingAdTimer at 0 means no cooldown is running, so the button is on
                // offer. The 180 seconds are the length the countdown starts from later, shown as
                // "03:00".
                store.SetInt("KeepUpdatingAdTimer", 0);
                store.SetInt("AdTimerLeft", 180);
            },
            analytics: events);
        game.Open("Shop");
        // Ninety frames are a second and a half, enough for the video to load. An earlier tap
        // would bring up "Loading Ads" instead of playing.
        game.Frames(90);
        var coins = game.Find("CoinsCounter").Children.First(c => c.Name == "Value").GetComponent<Text>()!;
        Assert.Equal("200", coins.Value);

        game.Tap(ShopAdsSection.WatchButtonName);
        game.Frames(1);
        Assert.NotNull(game.Engine.Ads.CurrentVideo);
        Assert.Equal(0f, Time.TimeScale);
        // Five seconds of video and ten frames to spare. The video runs on although TimeScale is
        // 0, so its clock does not depend on scaled time.
        game.Frames(5 * 60 + 10);
        game.Tap(HouseAdBuilder.CloseButtonName);
        game.Frames(2);

        // 200 coins plus the reward of 50. Label and store are both checked, since the reward must
        // be saved without leaving the shop.
        Assert.Equal("250", coins.Value);
        Assert.Equal(250, game.Store.GetInt("Coins"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Find(ShopAdsSection.WatchButtonName).ActiveSelf);
        var countdown = game.Find(ShopAdsSection.CountdownName).GetComponent<Text>()!;
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.Equal("03:00", countdown.Value);
        // The two events differ in case, "Shop" for the offer and "shop" for the play, and the
        // comparison is exact.
        Assert.Equal(
            [new AnalyticsEvent("RewardAd_Show", "type", "Shop"), new AnalyticsEvent("RewardAd_Play", "type", "shop")],
            events.Events);
        Assert.Empty(game.Engine.Errors.Errors);
    }
    // The card's one spot says why the button is gone: "Loading Ads" while the video is on its way,
    // and "Next video in" over the time while the button rests; never the one for the other.
    [Fact]
    public void The_video_card_says_loading_while_the_video_loads_and_when_the_next_comes_while_it_rests()
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("KeepUpdatingAdTimer", 0);
            store.SetInt("AdTimerLeft", 180);
        });
        game.Open("Shop");
        var loading = game.Find(ShopAdsSection.LoadingName).GetComponent<Text>()!;
        var countdown = game.Find(ShopAdsSection.CountdownName).GetComponent<Text>()!;
        var caption = game.Find(ShopAdsSection.CountdownCaptionName);

        // Tapped straight after opening, before the video can have loaded.
        game.Tap(ShopAdsSection.WatchButtonName);
        Assert.Equal((true, "Loading Ads"), (loading.GameObject.ActiveSelf, loading.Value));
        Assert.False(caption.ActiveInHierarchy);

        game.Frames(90);
        // The first tap started nothing, so a second one is needed now that the button is back.
        game.Tap(ShopAdsSection.WatchButtonName);
        game.Frames(5 * 60 + 10);
        game.Tap(HouseAdBuilder.CloseButtonName);
        // Two frames let the close take effect and sixty more run one second off the countdown,
        // from 03:00 to 02:59.
        game.Frames(2 + 60);

        Assert.False(loading.GameObject.ActiveSelf);
        // ActiveInHierarchy also takes the parents into account, so this tests whether the caption
        // can really be seen.
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal((ShopAdsSection.CountdownCaption, "02:59"), (caption.GetComponent<Text>()!.Value, countdown.Value));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    /// <summary>
    /// AdTimerLeft is 120 in both cases, so the time left alone does not mark a cooldown; the two
    /// flags do. Ten coins are too few for the purchase, which brings up the notice either way, and
    /// only its hint differs.
    /// </summary>
    [Theory]
    [InlineData(false, "Watch a video for 50 coins, or win levels.")]
    [InlineData(true, NotEnoughCoinsNotice.WinLevelsHint)] // the video rests: no use pointing at it
    public void The_not_enough_coins_notice_points_to_the_video_while_one_is_on_offer(bool coolingDown, string hint)
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("Coins", 10);
            store.SetInt("KeepUpdatingAdTimer", coolingDown ? 1 : 0);
            store.SetInt("AdTimerLeft", 120);
            store.SetInt("AdButtonPressed", coolingDown ? 1 : 0);
        }, ShopGame.Prices(100)).Open("Shop");

        game.Tap(game.At("StatCard_arrows", "BuyButton"));

        Assert.True(game.Find(ShopSceneBuilder.NoticeName).ActiveSelf);
        Assert.Equal(hint, game.At(ShopSceneBuilder.NoticeName, "NoticePanel", "Detail").GetComponent<Text>()!.Value);
    }
}
