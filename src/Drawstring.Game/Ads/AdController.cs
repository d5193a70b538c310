using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Ads;

/// <summary>
/// The scene's ads: one physics step after the start it asks for a hidden banner and a rewarded
/// video, shows the video when asked (or "Loading Ads" until it is ready), and turns every
/// notification of the ad service into one of seven slots the scene binds.
/// </summary>
public sealed class AdController : Component
{
    private const float LoadingFontSize = 80f;
    private const float RestingFontSize = 100f;
    private const string ShopSceneName = "Shop";

    private static readonly WaitForSeconds LoadCheck = new(1f);

    public bool isTestAds;
    public GameObject? watchAdButton;
    public Text? timerText;
    private IBannerAd? bannerView;
    private IRewardedAd? rewardedAd;
    public EventSlot OnAdLoadedEvent = new();
    public EventSlot OnAdFailedToLoadEvent = new();
    public EventSlot OnAdOpeningEvent = new();
    public EventSlot OnAdFailedToShowEvent = new();
    public EventSlot OnUserEarnedRewardEvent = new();
    public EventSlot OnAdClosedEvent = new();
    public EventSlot OnAdLeavingApplicationEvent = new();
    private string sceneName = string.Empty;

    /// <summary>The ad units of both forms (authored from the ad settings).</summary>
    public AdSettings adSettings = AdSettings.Default;

    public bool IsTestAds => isTestAds;

    public IBannerAd? BannerView => bannerView;

    public IRewardedAd? RewardedAd => rewardedAd;

    public string SceneName => sceneName;

    /// <summary>Replaces the banner with a new, hidden one that starts loading.</summary>
    public void RequestBannerAd()
    {
        bannerView?.Destroy();
        var banner = Engine.Ads.CreateBanner(adSettings.Units(isTestAds).Banner, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView = banner;
        banner.OnAdLoaded += () => OnAdLoadedEvent.Invoke(this);
        banner.OnAdFailedToLoad += () => OnAdFailedToLoadEvent.Invoke(this);
        banner.OnAdOpening += () => OnAdOpeningEvent.Invoke(this);
        banner.OnAdClosed += () => OnAdClosedEvent.Invoke(this);
        banner.OnAdLeavingApplication += () => OnAdLeavingApplicationEvent.Invoke(this);
        banner.LoadAd(CreateAdRequest());
        banner.Hide();
    }

    /// <summary>Shows the banner, if there is one.</summary>
    public void ShowBannerAd() => bannerView?.Show();

    /// <summary>Destroys the banner, if there is one; afterwards there is none.</summary>
    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>Replaces the rewarded video with a new one that starts loading.</summary>
    public void RequestAndLoadRewardedAd()
    {
        var video = Engine.Ads.CreateRewardedAd(adSettings.Units(isTestAds).Rewarded);
        rewardedAd = video;
        video.OnAdLoaded += () => OnAdLoadedEvent.Invoke(this);
        video.OnAdFailedToLoad += () => OnAdFailedToLoadEvent.Invoke(this);
        video.OnAdOpening += () => OnAdOpeningEvent.Invoke(this);
        video.OnAdFailedToShow += () => OnAdFailedToShowEvent.Invoke(this);
        video.OnAdClosed += () => OnAdClosedEvent.Invoke(this);
        video.OnUserEarnedReward += GiveReward;
        video.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the rewarded video if it has loaded; otherwise says "Loading Ads" in place of the button until it has.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            Engine.Analytics.LogEvent("RewardAd_Play", "type", "shop");
            rewardedAd.Show();
            return;
        }

        watchAdButton?.SetActive(false);
        if (timerText != null)
        {
            timerText.GameObject.SetActive(true);
            timerText.FontSize = LoadingFontSize;
            timerText.Value = "Loading Ads";
        }

        StartCoroutine(WaitForAdLoad());
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var service = Engine.Ads;
        service.SetPauseOnBackground(true);
        service.SetPartnerNetworkConsent(true);
        sceneName = GameObject.Scene?.Name ?? string.Empty;
        if (sceneName == ShopSceneName)
        {
            Engine.Analytics.LogEvent("RewardAd_Show", "type", sceneName);
        }

        StartCoroutine(InitAds());
    }

    private IEnumerator InitAds()
    {
        yield return WaitForFixedUpdate.Instance;
        RequestBannerAd();
        RequestAndLoadRewardedAd();
    }

    private IEnumerator WaitForAdLoad()
    {
        while (true)
        {
            if (rewardedAd != null && rewardedAd.IsLoaded())
            {
                if (timerText != null)
                {
                    timerText.GameObject.SetActive(false);
                    timerText.FontSize = RestingFontSize;
                }

                watchAdButton?.SetActive(true);
                yield break;
            }

            yield return LoadCheck;
        }
    }

    // Whatever one reward changes reaches the disk as one write: the shop's coins and the start of
    // its cooldown kept apart would let a kill right after the video pay it again at the next start.
    private void GiveReward()
    {
        using (Engine.Store.BeginTransaction())
        {
            OnUserEarnedRewardEvent.Invoke(this);
        }
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("archery")
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        // A copy binds its own targets; it must not share the original's lists.
        OnAdLoadedEvent = OnAdLoadedEvent.Copy();
        OnAdFailedToLoadEvent = OnAdFailedToLoadEvent.Copy();
        OnAdOpeningEvent = OnAdOpeningEvent.Copy();
        OnAdFailedToShowEvent = OnAdFailedToShowEvent.Copy();
        OnUserEarnedRewardEvent = OnUserEarnedRewardEvent.Copy();
        OnAdClosedEvent = OnAdClosedEvent.Copy();
        OnAdLeavingApplicationEvent = OnAdLeavingApplicationEvent.Copy();
        bannerView = null;
        rewardedAd = null;
    }
}
