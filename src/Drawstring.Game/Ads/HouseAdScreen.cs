using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Ads;

/// <summary>
/// Where the local ad service meets the screen: pumps the service once a frame with real time
/// (so ads load and play while the game's clock stands still) and shows its house ads — the
/// full-screen video panel with its countdown and close button, and the banner strip.
/// </summary>
public sealed class HouseAdScreen : Component
{
    private static readonly Color CloseEarly = Color.FromHex("#5b6b7d");
    private static readonly Color CloseEarned = Color.FromHex("#f5c04a");

    public GameObject? videoPanel;
    public Text? countdownText;
    public Text? closeCaption;
    public Image? closeFace;
    public RectTransform? progressFill;
    public float progressWidth;
    public RectTransform[] figures = [];
    public float figureSpacing = 170f;
    public Text? headline;
    public string[] headlines = [];
    public GameObject? banner;

    private int shownSeconds = -1;
    private bool shownWatched;

    /// <summary>The close button: closing before the end earns nothing.</summary>
    public void CloseVideo() => Engine.Ads.CloseVideo();

    /// <summary>The banner strip was tapped.</summary>
    public void ClickBanner() => Engine.Ads.ClickBanner();

    /// <inheritdoc/>
    protected override void Update()
    {
        var service = Engine.Ads;
        service.Pump(Time.UnscaledDeltaTime);
        var video = service.CurrentVideo;
        if (videoPanel != null && videoPanel.ActiveSelf != (video != null))
        {
            videoPanel.SetActive(video != null);
            shownSeconds = -1;
        }

        if (video != null)
        {
            ShowVideo(video);
        }

        var bannerUp = service.VisibleBanner != null;
        if (banner != null && banner.ActiveSelf != bannerUp)
        {
            banner.SetActive(bannerUp);
        }
    }

    private void ShowVideo(VideoPlayback video)
    {
        var seconds = (int)MathF.Ceiling(video.SecondsLeft);
        if (seconds != shownSeconds || video.Watched != shownWatched)
        {
            shownSeconds = seconds;
            shownWatched = video.Watched;
            if (countdownText != null)
            {
                countdownText.Value = video.Watched ? "Reward earned!" : "Reward in " + seconds;
            }

            if (closeCaption != null)
            {
                closeCaption.Value = video.Watched ? "Collect" : "Close";
            }

            if (closeFace != null)
            {
                closeFace.Color = video.Watched ? CloseEarned : CloseEarly;
            }
        }

        var watched = video.SecondsWatched;
        if (progressFill != null && video.Duration > 0f)
        {
            var share = Math.Clamp(watched / video.Duration, 0f, 1f);
            progressFill.SizeDelta = new Vector2(progressWidth * share, progressFill.SizeDelta.Y);
        }

        // The lineup walks across the stage and bobs, on the real clock so it goes on after the end.
        var clock = (float)(Time.UnscaledTime % 3600.0);
        var span = figureSpacing * figures.Length;
        for (var i = 0; i < figures.Length; i++)
        {
            var x = (i * figureSpacing - clock * 90f) % span;
            if (x < 0f)
            {
                x += span;
            }

            var bob = MathF.Abs(MathF.Sin(clock * 5f + i * 0.9f)) * 14f;
            figures[i].AnchoredPosition = new Vector2(x - span * 0.5f, bob);
        }

        if (headline != null && headlines.Length > 0)
        {
            headline.Value = headlines[(int)(watched / 1.7f) % headlines.Length];
        }
    }
}
