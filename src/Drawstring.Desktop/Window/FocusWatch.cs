using System.Diagnostics;
using Drawstring.Engine;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// Tells the game once each time the player leaves the window (it loses the keyboard focus or is
/// minimised) after having been at it; see <see cref="WindowPresence"/>.
/// </summary>
internal sealed class FocusWatch(GameEngine engine)
{
    private readonly Stopwatch _sinceTick = new();
    private WindowPresence _presence;

    /// <summary>Looks at the window once, before the frame is ticked.</summary>
    public void Feed()
    {
        var held = _sinceTick.IsRunning ? _sinceTick.Elapsed.TotalSeconds : 0.0;
        if (_presence.Left(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), held))
        {
            // Whatever the pad or keys were holding is let go: the player is elsewhere now.
            engine.Aim.Reset();
            engine.WindowEvents.RaiseFocusLost();
        }
    }

    /// <summary>Marks the end of the engine's work on a frame: from here the window library has the loop.</summary>
    public void Ticked() => _sinceTick.Restart();
}
