using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Services.Ads;

/// <summary>
/// The game's own ad service: house banners and house rewarded videos, drawn by the game. Loads,
/// fill and faults follow <see cref="LocalAdOptions"/>; time is real (unscaled) time handed in by
/// <see cref="Pump"/>, so a video plays on while the game's clock is stopped behind it. Every
/// notification is queued and delivered from <see cref="Pump"/>, on the frame loop's thread, and
/// only while the scene that asked for the ad is still the running one. What belongs to a scene that
/// has ended is let go, so the service holds no more than the running scene's ads however many
/// scenes come and go.
/// </summary>
public sealed class LocalAdService : IAdService
{
    private readonly List<LocalAd> _loading = new();
    private readonly List<LocalBannerAd> _banners = new();
    private readonly List<LocalRewardedAd> _videos = new();
    private readonly List<(LocalAd Ad, AdRequest Request)> _requests = new();
    private readonly List<(LocalAd? Source, Action Listeners)> _queue = new();
    private readonly List<(LocalAd? Source, Action Listeners)> _delivering = new();
    private LocalRewardedAd? _playing;
    private Scene? _sceneSeen;

    /// <summary>A service behaving as <paramref name="options"/> say.</summary>
    public LocalAdService(LocalAdOptions options)
    {
        Options = options;
    }

    /// <summary>Raised when a full-screen video opens (delivered from <see cref="Pump"/>).</summary>
    public event Action? FullScreenOpened;

    /// <summary>Raised when a full-screen video closes (delivered from <see cref="Pump"/>).</summary>
    public event Action? FullScreenClosed;

    /// <summary>
    /// The engine the service is installed on: its running scene is the one whose ads may show and
    /// notify, and its log hears what a listener throws. A service on no engine yet (a test's own)
    /// ties its ads to no scene and has no log to tell.
    /// </summary>
    internal GameEngine? Owner { get; set; }

    /// <summary>The running scene of the engine the service is installed on.</summary>
    internal Scene? RunningScene => Owner?.ActiveScene;

    /// <summary>How the service behaves.</summary>
    public LocalAdOptions Options { get; }

    /// <summary>Real seconds pumped so far.</summary>
    public double Now { get; private set; }

    /// <summary>The recorded pause-on-background option; null until set.</summary>
    public bool? PauseOnBackground { get; private set; }

    /// <summary>The recorded consent for the partner network; null until set.</summary>
    public bool? PartnerNetworkConsent { get; private set; }

    /// <summary>
    /// The load requests still held, in the order received: those of the running scene's ads, each
    /// until its ad is done with it (a video once shown, a banner once destroyed).
    /// </summary>
    public IReadOnlyList<AdRequest> Requests => _requests.ConvertAll(r => r.Request);

    /// <summary>The running scene's banners, in the order made.</summary>
    public IReadOnlyList<IBannerAd> Banners => _banners;

    /// <summary>The running scene's rewarded videos, in the order made.</summary>
    public IReadOnlyList<IRewardedAd> RewardedAds => _videos;

    /// <summary>The video on screen, or null.</summary>
    public VideoPlayback? CurrentVideo { get; private set; }

    /// <summary>The banner on screen in the running scene, or null.</summary>
    public IBannerAd? VisibleBanner
    {
        get
        {
            foreach (var banner in _banners)
            {
                if (banner.IsVisible && IsCurrent(banner))
                {
                    return banner;
                }
            }

            return null;
        }
    }

    /// <inheritdoc/>
    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;

    /// <inheritdoc/>
    public void SetPartnerNetworkConsent(bool consent) => PartnerNetworkConsent = consent;

    /// <inheritdoc/>
    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ForgetEndedScenes();
        var banner = new LocalBannerAd(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <inheritdoc/>
    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        ForgetEndedScenes();
        var video = new LocalRewardedAd(this, adUnitId);
        _videos.Add(video);
        return video;
    }

    /// <summary>The player tapped the visible banner.</summary>
    public void ClickBanner() => (VisibleBanner as LocalBannerAd)?.Click();

    /// <summary>The player closed the video screen: watched to the end, it earns the reward.</summary>
    public void CloseVideo()
    {
        var video = _playing;
        var playback = CurrentVideo;
        if (video == null || playback == null)
        {
            return;
        }

        _playing = null;
        CurrentVideo = null;
        // Time and sound come back before the reward, so its sound and effects are heard and seen.
        Queue(null, RaiseFullScreenClosed);
        video.Closed(playback.Watched);
    }

    /// <summary>
    /// Moves the service's clock on by <paramref name="realSeconds"/>: finishes loads that are due,
    /// counts the video down, then delivers what was queued before this call.
    /// </summary>
    public void Pump(float realSeconds)
    {
        var running = RunningScene;
        if (running != _sceneSeen)
        {
            _sceneSeen = running;
            ForgetEndedScenes();
        }

        if (realSeconds > 0f && float.IsFinite(realSeconds))
        {
            Now += realSeconds;
            if (CurrentVideo is { } playback)
            {
                playback.SecondsLeft = MathF.Max(0f, playback.SecondsLeft - realSeconds);
            }
        }

        FinishDueLoads();
        Deliver();
    }

    internal void RecordRequest(LocalAd ad, AdRequest request) => _requests.Add((ad, request));

    /// <summary>The ad is done with its requests: a video has been shown, a banner destroyed.</summary>
    internal void Served(LocalAd ad)
    {
        for (var i = _requests.Count - 1; i >= 0; i--)
        {
            if (_requests[i].Ad == ad)
            {
                _requests.RemoveAt(i);
            }
        }
    }

    internal void Track(LocalAd ad)
    {
        if (!_loading.Contains(ad))
        {
            _loading.Add(ad);
        }
    }

    internal void Queue(LocalAd? source, Action? listeners)
    {
        if (listeners != null)
        {
            _queue.Add((source, listeners));
        }
    }

    internal void Play(LocalRewardedAd video)
    {
        _playing = video;
        CurrentVideo = new VideoPlayback(video.AdUnitId, Options.VideoSeconds);
        Queue(null, RaiseFullScreenOpened);
    }

    // A closed scene's ads can never be shown or notify again, but their listeners would keep the
    // whole scene reachable; a long session loads thousands of scenes.
    private void ForgetEndedScenes()
    {
        _banners.RemoveAll(static b => b.IsDestroyed || !IsCurrent(b));
        _videos.RemoveAll(static v => !IsCurrent(v));
        _requests.RemoveAll(static r => !IsCurrent(r.Ad));
        _loading.RemoveAll(static a => !IsCurrent(a));
    }

    private void RaiseFullScreenOpened() => FullScreenOpened?.Invoke();

    private void RaiseFullScreenClosed() => FullScreenClosed?.Invoke();

    private void FinishDueLoads()
    {
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            var ad = _loading[i];
            if (double.IsPositiveInfinity(ad.ReadyAt))
            {
                // Destroyed, or a load that never ends.
                _loading.RemoveAt(i);
                continue;
            }

            if (ad.ReadyAt > Now)
            {
                continue;
            }

            _loading.RemoveAt(i);
            ad.ReadyAt = double.PositiveInfinity;
            ad.FinishLoad(Filled());
        }
    }

    private bool Filled()
    {
        if (Options.Failure == AdFailure.FailsToLoad)
        {
            return false;
        }

        // Only a partial fill draws from the shared generator, so seeded runs stay as they were.
        return Options.FillRate >= 1f || (Options.FillRate > 0f && Rng.Range(0f, 1f) < Options.FillRate);
    }

    private void Deliver()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        // What the listeners queue in turn waits for the next pump.
        _delivering.AddRange(_queue);
        _queue.Clear();
        foreach (var (source, listeners) in _delivering)
        {
            if (source != null && !IsCurrent(source))
            {
                continue;
            }

            try
            {
                listeners();
            }
            catch (Exception e)
            {
                Owner?.Errors.Report(e);
            }
        }

        _delivering.Clear();
    }

    private static bool IsCurrent(LocalAd ad)
    {
        return ad.Scene == null || (ad.Scene == ad.Service.RunningScene && ad.Scene.IsRunning);
    }
}
