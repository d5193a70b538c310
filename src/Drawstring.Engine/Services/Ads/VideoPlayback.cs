namespace Drawstring.Engine.Services.Ads;

/// <summary>The rewarded video on screen: what the game's video panel draws and counts down.</summary>
public sealed class VideoPlayback
{
    internal VideoPlayback(string adUnitId, float duration)
    {
        AdUnitId = adUnitId;
        Duration = duration;
        SecondsLeft = duration;
    }

    /// <summary>The unit of the video playing.</summary>
    public string AdUnitId { get; }

    /// <summary>Real seconds to watch for the reward.</summary>
    public float Duration { get; }

    /// <summary>Real seconds still to watch.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>True once it has been watched to the end: closing now earns the reward.</summary>
    public bool Watched => SecondsLeft <= 0f;

    /// <summary>Real seconds watched so far.</summary>
    public float SecondsWatched => Duration - SecondsLeft;
}
