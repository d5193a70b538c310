using System.Numerics;
using Drawstring.Desktop.Window;
using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The window's mouse (left button) or touch screen as the game's one finger, mapped through the
/// letterbox into virtual pixels. Reports changes of state rather than the library's per-frame
/// press/release flags, so a press is never reported twice or without its release.
/// </summary>
internal sealed class PointerInput
{
    private readonly TouchInput _input;
    private bool _down;
    private Vector2 _last;

    public PointerInput(TouchInput input)
    {
        _input = input;
    }

    /// <summary>Reads the pointer once, before the frame is ticked.</summary>
    public void Feed(Letterbox box)
    {
        var focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (_down)
            {
                // The finger went somewhere we cannot follow; the game must not keep aiming.
                _input.Cancel();
                _down = false;
            }

            return;
        }

        KeyEvents.RaiseWheel(Raylib.GetMouseWheelMove());

        bool down;
        Vector2 window;
        if (Raylib.GetTouchPointCount() > 0)
        {
            down = true;
            window = Raylib.GetTouchPosition(0);
        }
        else
        {
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
            window = Raylib.GetMousePosition();
        }

        var point = box.ToVirtual(window);
        if (down && !_down)
        {
            _input.Press(point);
            _down = true;
            _last = point;
        }
        else if (down && point != _last)
        {
            _input.MoveTo(point);
            _last = point;
        }
        else if (!down && _down)
        {
            _input.Release(point);
            _down = false;
        }
    }
}
