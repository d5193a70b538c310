namespace Drawstring.Engine.Services.Ads;

/// <summary>Banner sizes the service offers.</summary>
public enum AdSize
{
    /// <summary>As wide as the screen; the service picks the height.</summary>
    SmartBanner,
}
