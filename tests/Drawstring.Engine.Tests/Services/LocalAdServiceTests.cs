using System.Runtime.CompilerServices;
using Drawstring.Engine.Services.Ads;

namespace Drawstring.Engine.Tests.Services;

public class LocalAdServiceTests
{
    private static AdRequest NewRequest() => new AdRequest.Builder().AddKeyword("archery").Build();

    [Fact]
    public void A_request_is_let_go_once_its_ad_is_done_with_it()
    {
        _ = new EngineFixture(_ => { });
        var service = new LocalAdService(LocalAdOptions.Default);
        var banner = service.CreateBanner("banner", AdSize.SmartBanner, AdPosition.Bottom);
        var bannerRequest = NewRequest();
        banner.LoadAd(bannerRequest);
        var video = service.CreateRewardedAd("video");
        video.LoadAd(NewRequest());
        Assert.Equal(2, service.Requests.Count);

        service.Pump(1f);
        Assert.True(video.IsLoaded());
        video.Show();
        Assert.Same(bannerRequest, Assert.Single(service.Requests));

        banner.Destroy();
        Assert.Empty(service.Requests);
    }

    // Every level asks for a banner and a video; a session of thousands of loads must hold only
    // the running scene's, and nothing of a closed scene, whose listeners would keep it reachable.
    [Fact]
    public void Ads_of_closed_scenes_are_let_go_however_many_scenes_come_and_go()
    {
        var service = new LocalAdService(LocalAdOptions.Default);
        var engine = new GameEngine { Ads = service };
        engine.Catalog.Add("A", static _ => { });
        engine.Catalog.Add("B", static _ => { });
        var firstListener = new WeakReference<object>(new object());
        for (var load = 0; load < 40; load++)
        {
            engine.LoadScene(load % 2 == 0 ? "A" : "B");
            engine.Tick(0);
            // Scenes come and go faster than a load takes: these loads are still under way.
            service.Pump(1f / 60f);
            var listener = AskForAds(service);
            if (load == 0)
            {
                firstListener = listener;
            }
        }

        Assert.Equal((2, 1, 1), (service.Requests.Count, service.Banners.Count, service.RewardedAds.Count));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(firstListener.TryGetTarget(out _), "the first scene's listener is still reachable");

        // A scene without ads of its own: the last ad scene's are dropped at the next pump.
        engine.LoadScene("A");
        engine.Tick(0);
        service.Pump(1f / 60f);
        Assert.Equal((0, 0, 0), (service.Requests.Count, service.Banners.Count, service.RewardedAds.Count));
    }

    // A scene's banner and video, with a listener standing for the scene's components; out of
    // line, so the test itself keeps no reference to them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<object> AskForAds(LocalAdService service)
    {
        var components = new object();
        service.CreateBanner("banner", AdSize.SmartBanner, AdPosition.Bottom).LoadAd(NewRequest());
        var video = service.CreateRewardedAd("video");
        video.LoadAd(NewRequest());
        video.OnAdLoaded += () => GC.KeepAlive(components);
        return new WeakReference<object>(components);
    }
}
