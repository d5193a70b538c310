/*
 * Runs the ad controller against a local ad service inside a small scene, with game time moved by
 * hand. A test builds an AdScene, hangs counters on the controller's slots, steps frames, then
 * compares three things: what the service holds as current video or visible banner, which scene
 * objects are switched on, and how often the slots fired. Waits follow the service's timing: 1.5
 * seconds is past the one-second load, and 5.2 seconds is past the end of a five-second video.
 * Listeners must be added before the frames that should fire them, because missed notices are not
 * replayed into the counters.
 */
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Ads;
using Drawstring.Game.Content.Ads;

namespace Drawstring.Game.Tests.Ads;

public class AdControllerTests
{
    /// <summary>
    /// The scene name is matched by exact case, so "shop" logs nothing while "Shop" logs one event.
    /// Comparing the whole event list over three seconds also catches a repeat on a later frame.
    /// </summary>
    [Theory]
    [InlineData("Shop", true)]
    [InlineData("Level_3", false)]
    [InlineData("MainMenu", false)]
    [InlineData("shop", false)]
    public void Only_the_shop_logs_the_video_offer_at_start_and_only_once(string scene, bool logged)
    {
        using var game = new AdScene(scene);
        game.Seconds(3);

        var expected = logged ? new[] { new AnalyticsEvent("RewardAd_Show", "type", "Shop") } : [];
        Assert.Equal(expected, game.Events.Events);
    }

    /// <summary>
    /// The press is not queued. The label takes the button's place and its font drops from 100 to
    /// 80; once the video is ready both are put back and no video starts, so the player has to
    /// press again. The missing RewardAd_Play event confirms that the waiting press never counted
    /// as a play.
    /// </summary>
    [Fact]
    public void Asking_before_the_video_has_loaded_says_Loading_Ads_until_it_has_and_then_gives_the_button_back_without_playing()
    {
        using var game = new AdScene();

        game.Ads.ShowRewardedAd();

        Assert.False(game.WatchButton.ActiveSelf);
        Assert.True(game.Label.GameObject.ActiveSelf);
        Assert.Equal(("Loading Ads", 80f), (game.Label.Value, game.Label.FontSize));

        game.Seconds(2.5);
        Assert.True(game.Ads.RewardedAd!.IsLoaded());
        Assert.False(game.Label.GameObject.ActiveSelf);
        Assert.Equal(100f, game.Label.FontSize);
        Assert.True(game.WatchButton.ActiveSelf);
        Assert.Null(game.Service.CurrentVideo);
        Assert.DoesNotContain(game.Events.Events, e => e.Name == "RewardAd_Play");
    }

    [Fact]
    public void A_video_that_never_loads_keeps_Loading_Ads_up_for_as_long_as_the_scene_lasts()
    {
        // NeverLoads gives neither a loaded nor a failed notice, so nothing ends the wait. Thirty
        // seconds is far beyond the normal one-second load, which rules out a hidden timeout of
        // that length.
        using var game = new AdScene(options: new LocalAdOptions(Failure: AdFailure.NeverLoads));
        game.Seconds(1);
        game.Ads.ShowRewardedAd();

        game.Seconds(30);

        Assert.True(game.Label.GameObject.ActiveSelf);
        Assert.False(game.WatchButton.ActiveSelf);
    }

    /// <summary>
    /// The level name keeps the shop's RewardAd_Show event out of the log, so Assert.Single can
    /// demand that the play event stands alone. Its value is "shop" although the scene is Level_4.
    /// </summary>
    [Fact]
    public void A_loaded_video_in_a_level_logs_its_play_as_the_shop_s_and_raises_the_open_close_notice_once_each_way()
    {
        using var game = new AdScene("Level_4");
        var raises = 0;
        // This notice is subscribed on the type, while the reward and closed slots belong to this
        // scene's controller.
        VideoAdController.onAdOpenClose += () => raises++;
        var earned = 0;
        var closed = 0;
        game.Ads.OnUserEarnedRewardEvent.Add(() => earned++);
        game.Ads.OnAdClosedEvent.Add(() => closed++);
        game.Seconds(1.5);

        game.Ads.ShowRewardedAd();
        game.Frames(2);

        Assert.Equal(new AnalyticsEvent("RewardAd_Play", "type", "shop"), Assert.Single(game.Events.Events));
        Assert.NotNull(game.Service.CurrentVideo);
        Assert.Equal(1, raises);

        // The open notice has already made raises 1. Running past the five-second end earns the
        // reward, and closing raises the notice again, which gives the final (2, 1, 1).
        game.Seconds(5.2);
        game.Service.CloseVideo();
        game.Frames(2);
        Assert.Equal((2, 1, 1), (raises, earned, closed));
    }

    [Fact]
    public void A_video_closed_before_its_end_earns_nothing()
    {
        using var game = new AdScene();
        var earned = 0;
        game.Ads.OnUserEarnedRewardEvent.Add(() => earned++);
        game.Seconds(1.5);
        game.Ads.ShowRewardedAd();
        // Three seconds is short of the five-second video, so the close comes before the reward is
        // due. The test above differs in waiting 5.2 seconds and earns once.
        game.Seconds(3);

        game.Service.CloseVideo();
        game.Frames(2);

        Assert.Equal(0, earned);
        Assert.Null(game.Service.CurrentVideo);
    }

    [Fact]
    public void The_banner_shows_only_while_its_panel_is_open_after_the_first_physics_step_and_is_gone_once_it_closes()
    {
        using var game = new AdScene();
        // The banner exists by now but stays hidden, because its panel starts inactive. Existing
        // and being visible are separate states here.
        game.Seconds(2);
        Assert.NotNull(game.Ads.BannerView);
        Assert.Null(game.Service.VisibleBanner);

        game.BannerPanel.SetActive(true);
        game.Frames(1);
        Assert.Same(game.Ads.BannerView, game.Service.VisibleBanner);
        Assert.True(game.Find(HouseAdBuilder.BannerName).ActiveSelf);

        // Closing the panel does more than hide the banner: the controller's BannerView becomes
        // null. That is why reopening the panel below shows nothing even after two more seconds.
        game.BannerPanel.SetActive(false);
        game.Frames(1);
        Assert.Null(game.Ads.BannerView);
        Assert.False(game.Find(HouseAdBuilder.BannerName).ActiveSelf);

        game.BannerPanel.SetActive(true);
        game.Seconds(2);
        Assert.Null(game.Service.VisibleBanner);
    }

    [Fact]
    public void A_panel_opened_before_the_banner_exists_shows_nothing_and_does_not_retry()
    {
        // The extra step runs while the scene is being built, before its first tick, so the panel
        // is already open when no banner exists yet. The banner turns up later and remains hidden,
        // since opening the panel is the moment that shows it.
        using var game = new AdScene(extra: scene => scene.Find("BannerPanel")!.SetActive(true));

        game.Seconds(3);

        Assert.NotNull(game.Ads.BannerView);
        Assert.Null(game.Service.VisibleBanner);
    }

    [Fact]
    public void Banner_and_video_share_the_loaded_slot()
    {
        using var game = new AdScene();
        var loaded = 0;
        game.Ads.OnAdLoadedEvent.Add(() => loaded++);

        game.Seconds(2);

        // One load is the banner's and the other the video's, so a listener on this slot cannot
        // tell from the call which ad is ready.
        Assert.Equal(2, loaded);
    }

    /// <summary>
    /// Counts come in twos because the banner and the video both report to the same slots. A fill
    /// rate of 0 ends in the failed slot just as FailsToLoad does, while NeverLoads leaves both
    /// counts at 0. The video object exists in all four cases, so IsLoaded can be asked even after
    /// a failure.
    /// </summary>
    [Theory]
    [InlineData(AdFailure.FailsToLoad, 1f, 0, 2)]
    [InlineData(AdFailure.None, 0f, 0, 2)]
    [InlineData(AdFailure.NeverLoads, 1f, 0, 0)]
    [InlineData(AdFailure.None, 1f, 2, 0)]
    public void Load_faults_and_fill_come_from_the_service_settings(AdFailure failure, float fill, int loaded, int failed)
    {
        using var game = new AdScene(options: new LocalAdOptions(FillRate: fill, Failure: failure));
        var counts = new int[2];
        game.Ads.OnAdLoadedEvent.Add(() => counts[0]++);
        game.Ads.OnAdFailedToLoadEvent.Add(() => counts[1]++);

        game.Seconds(5);

        Assert.Equal((loaded, failed), (counts[0], counts[1]));
        Assert.Equal(loaded > 0, game.Ads.RewardedAd!.IsLoaded());
    }

    [Theory]
    [InlineData(true, "house-test-banner", "house-test-rewarded")]
    [InlineData(false, "drawstring-menus-banner", "drawstring-coins-rewarded")]
    public void The_test_switch_picks_the_identifiers_of_both_ads(bool isTestAds, string banner, string rewarded)
    {
        using var game = new AdScene(isTestAds: isTestAds);
        // Three frames are enough for both ads to be created and requested, though far too few for
        // them to load. The identifiers are therefore fixed at creation.
        game.Frames(3);

        Assert.Equal((banner, rewarded), (game.Ads.BannerView!.AdUnitId, game.Ads.RewardedAd!.AdUnitId));
        Assert.Equal((true, true), (game.Service.PauseOnBackground, game.Service.PartnerNetworkConsent));
        var request = game.Service.Requests[0];
        Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
        Assert.Equal((false, "9B30FF"), (request.ChildDirected, request.Extras["color_bg"]));
        // The banner and the video each get their own request object, so a change to one request
        // does not show up in the other.
        Assert.NotSame(game.Service.Requests[0], game.Service.Requests[1]);
    }

    [Fact]
    public void A_second_video_holder_in_a_scene_removes_its_own_object()
    {
        // The second holder is added during the build, after the section's own. One frame later
        // its whole object is gone, and Instance still points at the first.
        using var game = new AdScene(extra: scene => scene.CreateObject("SecondVideoAds").AddComponent<VideoAdController>());
        game.Frames(1);

        Assert.NotNull(game.Scene.Find("VideoAds"));
        Assert.Null(game.Scene.Find("SecondVideoAds"));
        Assert.Equal("VideoAds", VideoAdController.Instance!.GameObject.Name);
    }

    /// <summary>
    /// The failure leaves no current video, and the open/close notice stays at 0. Code that stops
    /// the game on that notice is therefore not set off by a video that never opened.
    /// </summary>
    [Fact]
    public void A_video_that_fails_to_show_raises_only_its_slot()
    {
        using var game = new AdScene(options: new LocalAdOptions(Failure: AdFailure.FailsToShow));
        var failed = 0;
        var raises = 0;
        VideoAdController.onAdOpenClose += () => raises++;
        game.Ads.OnAdFailedToShowEvent.Add(() => failed++);
        game.Seconds(1.5);

        game.Ads.ShowRewardedAd();
        game.Frames(2);

        Assert.Equal((1, 0), (failed, raises));
        Assert.Null(game.Service.CurrentVideo);
    }

    [Fact]
    public void Notices_of_a_scene_that_has_closed_never_reach_the_next_one()
    {
        using var game = new AdScene();
        var loaded = 0;
        game.Ads.OnAdLoadedEvent.Add(() => loaded++);
        // Three frames start the loads but do not finish them, so they are still pending when the
        // scene changes. The next scene loads its own ads within the two seconds, yet the counter
        // sits on the old controller and must stay at 0.
        game.Frames(3);

        game.Load("Elsewhere");
        game.Seconds(2);

        Assert.Equal(0, loaded);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
