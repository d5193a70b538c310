using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>The keys the game listens for. Escape means pause (or back), never "close the window".</summary>
internal static class KeyboardInput
{
    /// <summary>Reads the keyboard once, before the frame is ticked.</summary>
    public static void Feed(Action toggleFullscreen)
    {
        // The library's queue keeps every press since the last frame, even one released before
        // the frame could poll it (a quick tap, a remote desktop, a test driver); its per-frame
        // key state would miss those.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Escape)
            {
                KeyEvents.RaiseEscape();
            }
            else if (key == (int)KeyboardKey.Left)
            {
                KeyEvents.RaiseLeft();
                KeyboardControls.PressArrow(key);
            }
            else if (key == (int)KeyboardKey.Right)
            {
                KeyEvents.RaiseRight();
                KeyboardControls.PressArrow(key);
            }
            else if (key == (int)KeyboardKey.F3)
            {
                KeyEvents.RaiseDeveloperOverlay();
            }
            else
            {
                KeyboardControls.OnKeyPressed(key, toggleFullscreen);
            }
        }

        KeyboardControls.AfterQueue();
    }
}
