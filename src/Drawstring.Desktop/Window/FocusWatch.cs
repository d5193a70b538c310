using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Tells the game once each time the window goes away (loses the keyboard focus or is
/// minimised) after having been the player's. A window that never had the focus (one opened
/// behind others, a virtual display with no window manager) is not "going away".
/// </summary>
internal sealed class FocusWatch
{
    private bool _present;

    /// <summary>Looks at the window once, before the frame is ticked.</summary>
    public void Feed()
    {
        var present = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (_present && !present)
        {
            // Whatever the pad or keys were holding is let go: the player is elsewhere now.
            AimControls.Reset();
            WindowEvents.RaiseFocusLost();
        }

        _present = present;
    }
}
