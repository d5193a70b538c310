using System.Numerics;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// One shot as a finger plays it, in virtual screen pixels (origin top-left, y down): where it
/// goes down, how far it pulls from there, how many frames the pull takes, how long it holds
/// still before letting go, and how long it waits before the next shot.
/// </summary>
public readonly record struct ShotPlan(Vector2 Press, Vector2 Pull, int PullFrames, int HoldFrames, int WaitFrames)
{
    /// <summary>Where the finger lifts.</summary>
    public Vector2 ReleasePoint => Press + Pull;
}
