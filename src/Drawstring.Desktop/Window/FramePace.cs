namespace Drawstring.Desktop.Window;

/// <summary>
/// Watches the frame rate over the first seconds of a run and says, once, when the machine
/// cannot keep up with the target, so the renderer can trade smooth edges for frames.
/// </summary>
internal sealed class FramePace
{
    // Skip the first frames (start-up, the first scene's build), then judge a two-second window.
    private const int WarmupFrames = 30;
    private const int JudgedFrames = 120;

    private readonly double _slowestAverage;
    private int _frames;
    private double _seconds;
    private bool _decided;

    public FramePace(int targetFps)
    {
        // Below five sixths of the target counts as falling behind.
        _slowestAverage = 1.2 / Math.Max(1, targetFps);
    }

    /// <summary>Feeds one frame's length; true exactly once, when the average frame is too long.</summary>
    public bool IsFallingBehind(double frameSeconds)
    {
        if (_decided)
        {
            return false;
        }

        _frames++;
        if (_frames <= WarmupFrames)
        {
            return false;
        }

        _seconds += frameSeconds;
        if (_frames < WarmupFrames + JudgedFrames)
        {
            return false;
        }

        _decided = true;
        return _seconds / JudgedFrames > _slowestAverage;
    }
}
