using Drawstring.Engine;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>The keys the game listens for. Escape means pause (or back), never "close the window".</summary>
internal static class KeyboardInput
{
    /// <summary>Reads the keyboard once, before the frame is ticked.</summary>
    public static void Feed(GameEngine engine, Action toggleFullscreen)
    {
        // The library's queue keeps every press since the last frame, even one released before
        // the frame could poll it (a quick tap, a remote desktop, a test driver); its per-frame
        // key state would miss those.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Escape)
            {
                engine.Keys.RaiseEscape();
            }
            else if (key == (int)KeyboardKey.Left)
            {
                engine.Keys.RaiseLeft();
                KeyboardControls.PressArrow(engine.Aim, key);
            }
            else if (key == (int)KeyboardKey.Right)
            {
                engine.Keys.RaiseRight();
                KeyboardControls.PressArrow(engine.Aim, key);
            }
            else if (key == (int)KeyboardKey.F3)
            {
                engine.Keys.RaiseDeveloperOverlay();
            }
            else
            {
                KeyboardControls.OnKeyPressed(engine, key, toggleFullscreen);
            }
        }

        KeyboardControls.AfterQueue(engine.Aim);
    }
}
