using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Ads;

/// <summary>Shows the ad controller's banner while this panel is open, and destroys it when the panel closes.</summary>
public sealed class BannerAdController : Component
{
    public AdController? adController;

    public AdController? AdController => adController;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (adController?.BannerView != null)
        {
            adController.ShowBannerAd();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (adController?.BannerView != null)
        {
            adController.DestroyBannerAd();
        }
    }
}
