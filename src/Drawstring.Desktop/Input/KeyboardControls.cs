using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The keys beyond Escape: F11 or Alt+Enter for fullscreen, Tab, Up and Down to move the menus'
/// focus and Enter to press it, and in a level the arrow keys to pull the bow and Space to shoot.
/// </summary>
internal sealed class KeyboardControls
{
    // An Alt pressed and let go at once with its Enter (a remote desktop, a test driver) only
    // shows in the queue, never as held, and its Enter may come a frame or two later.
    private const int AltFrames = 10;
    private int _altFramesLeft;

    /// <summary>Takes one key from the library's queue of presses; other keys are left alone.</summary>
    public void OnKeyPressed(GameEngine engine, int key, Action toggleFullscreen)
    {
        var alt = _altFramesLeft > 0 || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (key is not ((int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt))
        {
            // Alt goes with the next key only.
            _altFramesLeft = 0;
        }

        switch ((KeyboardKey)key)
        {
            case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                _altFramesLeft = AltFrames;
                break;
            case KeyboardKey.F11:
            case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                toggleFullscreen();
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                engine.Navigation.RaiseSubmit();
                break;
            case KeyboardKey.Space:
                engine.Aim.PressShoot();
                break;
            case KeyboardKey.Tab:
                engine.Navigation.RaiseCycle(!(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)));
                break;
            case KeyboardKey.Up:
                engine.Navigation.RaiseMove(new Vector2(0f, -1f));
                PressArrow(engine.Aim, key);
                break;
            case KeyboardKey.Down:
                engine.Navigation.RaiseMove(new Vector2(0f, 1f));
                PressArrow(engine.Aim, key);
                break;
        }
    }

    /// <summary>
    /// An arrow key from the queue of presses: one step of the bow's pull, even for a tap released
    /// before the frame could see the key held.
    /// </summary>
    public static void PressArrow(AimControls aim, int key)
    {
        var direction = (KeyboardKey)key switch
        {
            KeyboardKey.Left => new Vector2(-1f, 0f),
            KeyboardKey.Right => new Vector2(1f, 0f),
            KeyboardKey.Up => new Vector2(0f, -1f),
            KeyboardKey.Down => new Vector2(0f, 1f),
            _ => Vector2.Zero,
        };
        if (direction != Vector2.Zero)
        {
            aim.PressArrow(direction);
        }
    }

    /// <summary>Once the queue is drained: the arrow keys held now (for pulling the bow); a queued Alt wears off after a few frames.</summary>
    public void AfterQueue(AimControls aim)
    {
        _altFramesLeft = Math.Max(0, _altFramesLeft - 1);
        var x = (Raylib.IsKeyDown(KeyboardKey.Right) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Left) ? 1f : 0f);
        var y = (Raylib.IsKeyDown(KeyboardKey.Down) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Up) ? 1f : 0f);
        aim.Arrows = new Vector2(x, y);
    }
}
