namespace Drawstring.Desktop.Window;

/// <summary>
/// Whether the player is at the window, judged once a frame, and the moment they leave it. The
/// window's own flags are not enough: on X11 a minimised window's next buffer swap waits until it
/// is shown again, so the loop sleeps through the whole minimisation and wakes to flags that say
/// focused and not minimised. The time the loop spent in the window library since the last
/// tick tells it instead.
/// </summary>
internal struct WindowPresence
{
    /// <summary>Longer than any frame takes to show (a frame is 16 ms), far shorter than a trip to another window.</summary>
    public const double HeldSeconds = 0.5;

    private bool _present;

    /// <summary>
    /// Takes this frame's look at the window: focused, minimised, and how long the window library
    /// held the loop since the last tick. True once, when a player who was at the window has left it.
    /// A window that never had the focus (opened behind others, a virtual display with no window
    /// manager) is not being left.
    /// </summary>
    public bool Left(bool focused, bool minimized, double heldSeconds)
    {
        var present = focused && !minimized && heldSeconds < HeldSeconds;
        var left = _present && !present;
        _present = present;
        return left;
    }
}
