using System.Numerics;
using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The keys beyond Escape: F11 or Alt+Enter for fullscreen, Tab, Up and Down to move the menus'
/// focus and Enter to press it, and in a level the arrow keys to pull the bow and Space to shoot.
/// </summary>
internal static class KeyboardControls
{
    /// <summary>Takes one key from the library's queue of presses; other keys are left alone.</summary>
    public static void OnKeyPressed(int key, Action toggleFullscreen)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        switch ((KeyboardKey)key)
        {
            case KeyboardKey.F11:
            case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                toggleFullscreen();
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                MenuNavigation.RaiseSubmit();
                break;
            case KeyboardKey.Space:
                AimControls.PressShoot();
                break;
            case KeyboardKey.Tab:
                MenuNavigation.RaiseCycle(!(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)));
                break;
            case KeyboardKey.Up:
                MenuNavigation.RaiseMove(new Vector2(0f, -1f));
                break;
            case KeyboardKey.Down:
                MenuNavigation.RaiseMove(new Vector2(0f, 1f));
                break;
        }
    }

    /// <summary>The arrow keys held now, for pulling the bow.</summary>
    public static void FeedArrows()
    {
        var x = (Raylib.IsKeyDown(KeyboardKey.Right) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Left) ? 1f : 0f);
        var y = (Raylib.IsKeyDown(KeyboardKey.Down) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Up) ? 1f : 0f);
        AimControls.Arrows = new Vector2(x, y);
    }
}
