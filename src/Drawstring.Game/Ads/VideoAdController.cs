namespace Drawstring.Game.Ads;

/// <summary>
/// Holder of the class-wide notification raised once when a full-screen video opens and once when
/// it closes. The ad controller itself arrives with the advertising work; the notification is
/// here already because the sound controller and the level menus listen to it.
/// </summary>
public sealed class VideoAdController
{
    /// <summary>Raised when a full-screen video opens or closes.</summary>
    public static event Action? onAdOpenClose;

    /// <summary>Raises <see cref="onAdOpenClose"/> (the ad service's open and close notifications).</summary>
    public static void RaiseAdOpenClose() => onAdOpenClose?.Invoke();
}
