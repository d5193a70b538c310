namespace Drawstring.Engine.Services.Ads;

/// <summary>A rewarded video of the ad service. Notifications arrive on the game-logic thread, from the frame loop.</summary>
public interface IRewardedAd
{
    /// <summary>The video loaded and can be shown.</summary>
    event Action? OnAdLoaded;

    /// <summary>The video failed to load.</summary>
    event Action? OnAdFailedToLoad;

    /// <summary>The video opened full screen.</summary>
    event Action? OnAdOpening;

    /// <summary>The video could not be shown.</summary>
    event Action? OnAdFailedToShow;

    /// <summary>The video's full-screen view closed.</summary>
    event Action? OnAdClosed;

    /// <summary>The player watched the video to the end.</summary>
    event Action? OnUserEarnedReward;

    /// <summary>The ad-unit identifier the video was made with.</summary>
    string AdUnitId { get; }

    /// <summary>True once the video can be shown (and until it is).</summary>
    bool IsLoaded();

    /// <summary>Starts loading with <paramref name="request"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the video full screen.</summary>
    void Show();
}
