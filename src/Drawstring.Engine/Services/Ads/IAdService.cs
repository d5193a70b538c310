namespace Drawstring.Engine.Services.Ads;

/// <summary>The advertising client the game calls: options, banners and rewarded videos.</summary>
public interface IAdService
{
    /// <summary>Whether the app pauses while it is in the background (accepted and recorded).</summary>
    void SetPauseOnBackground(bool pause);

    /// <summary>The user's data-processing consent for the partner video network reached through this service.</summary>
    void SetPartnerNetworkConsent(bool consent);

    /// <summary>A new, not yet loaded banner.</summary>
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new, not yet loaded rewarded video.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}
