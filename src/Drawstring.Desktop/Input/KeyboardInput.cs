using Drawstring.Engine;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The keys the game listens for, fed to <paramref name="engine"/>. Escape means pause (or back),
/// never "close the window".
/// </summary>
internal sealed class KeyboardInput(GameEngine engine, Action toggleFullscreen)
{
    // What a press leaves for the next ones (an Alt waiting for its Enter) is this window's.
    private readonly KeyboardControls _controls = new();

    /// <summary>Reads the keyboard once, before the frame is ticked.</summary>
    public void Feed()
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
                _controls.OnKeyPressed(engine, key, toggleFullscreen);
            }
        }

        _controls.AfterQueue(engine.Aim);
    }
}
