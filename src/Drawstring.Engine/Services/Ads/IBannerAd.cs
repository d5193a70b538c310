namespace Drawstring.Engine.Services.Ads;

/// <summary>A banner of the ad service. Notifications arrive on the game-logic thread, from the frame loop.</summary>
public interface IBannerAd
{
    /// <summary>The banner loaded.</summary>
    event Action? OnAdLoaded;

    /// <summary>The banner failed to load (no fill, no service).</summary>
    event Action? OnAdFailedToLoad;

    /// <summary>The player opened the banner's ad.</summary>
    event Action? OnAdOpening;

    /// <summary>The banner's ad view closed.</summary>
    event Action? OnAdClosed;

    /// <summary>The banner is taking the player out of the game.</summary>
    event Action? OnAdLeavingApplication;

    /// <summary>The ad-unit identifier the banner was made with.</summary>
    string AdUnitId { get; }

    /// <summary>True while the banner is on screen: loaded, shown and not destroyed.</summary>
    bool IsVisible { get; }

    /// <summary>Starts loading with <paramref name="request"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the banner (once loaded).</summary>
    void Show();

    /// <summary>Hides the banner.</summary>
    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
