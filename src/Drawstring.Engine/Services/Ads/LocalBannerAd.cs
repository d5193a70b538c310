namespace Drawstring.Engine.Services.Ads;

/// <summary>A house banner: loads after the service's load time and is on screen while loaded, shown and alive.</summary>
internal sealed class LocalBannerAd : LocalAd, IBannerAd
{
    private bool _loaded;
    private bool _shown = true;
    private bool _destroyed;

    public LocalBannerAd(LocalAdService service, string adUnitId, AdSize size, AdPosition position)
        : base(service, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => _destroyed;

    public bool IsVisible => _loaded && _shown && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        if (!_destroyed)
        {
            StartLoad(request);
        }
    }

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    public void Destroy()
    {
        _destroyed = true;
        ReadyAt = double.PositiveInfinity;
        Service.Served(this);
    }

    /// <summary>The player tapped the house banner: it opens, "leaves" and closes at once, as it leads nowhere outside.</summary>
    public void Click()
    {
        if (!IsVisible)
        {
            return;
        }

        Notify(OnAdOpening);
        Notify(OnAdLeavingApplication);
        Notify(OnAdClosed);
    }

    public override void FinishLoad(bool filled)
    {
        if (_destroyed)
        {
            return;
        }

        _loaded = filled;
        Notify(filled ? OnAdLoaded : OnAdFailedToLoad);
    }
}
