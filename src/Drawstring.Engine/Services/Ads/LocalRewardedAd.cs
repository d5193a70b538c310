namespace Drawstring.Engine.Services.Ads;

/// <summary>A house rewarded video: loads after the service's load time and plays once on the service's screen.</summary>
internal sealed class LocalRewardedAd : LocalAd, IRewardedAd
{
    private bool _loaded;

    public LocalRewardedAd(LocalAdService service, string adUnitId)
        : base(service, adUnitId)
    {
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdFailedToShow;

    public event Action? OnAdClosed;

    public event Action? OnUserEarnedReward;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request) => StartLoad(request);

    public void Show()
    {
        var playable = _loaded && Service.Options.Failure != AdFailure.FailsToShow && Service.CurrentVideo == null;
        // A video plays once: shown or failed, it must be loaded again.
        _loaded = false;
        Service.Served(this);
        if (!playable)
        {
            Notify(OnAdFailedToShow);
            return;
        }

        Notify(OnAdOpening);
        Service.Play(this);
    }

    /// <summary>The full-screen view closed; a video watched to the end earns its reward first.</summary>
    public void Closed(bool watched)
    {
        if (watched)
        {
            Notify(OnUserEarnedReward);
        }

        Notify(OnAdClosed);
    }

    public override void FinishLoad(bool filled)
    {
        _loaded = filled;
        Notify(filled ? OnAdLoaded : OnAdFailedToLoad);
    }
}
