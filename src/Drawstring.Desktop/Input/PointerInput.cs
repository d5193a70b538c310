using System.Numerics;
using Drawstring.Desktop.Window;
using Drawstring.Desktop.X11;
using Drawstring.Engine.Input;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The window's mouse (left button) or touch screen as the game's one finger, mapped through the
/// letterbox into virtual pixels. Reports changes of state rather than the library's per-frame
/// press/release flags, so a press is never reported twice or without its release.
/// </summary>
/// <remarks>
/// The library polls the button once a frame, so a click whose press and release land between
/// two polls leaves no trace there. Where the system offers its own button events (raw XInput 2
/// on X11), a click seen there but never by the poll is reported as a press and a release at the
/// pointer; the engine gives each its own frame.
/// </remarks>
internal sealed class PointerInput : IDisposable
{
    private readonly TouchInput _input;
    private readonly RawButtonEvents? _raw;
    private bool _down;
    private Vector2 _last;

    // A raw press the poll has not shown (yet): if its release comes before the poll ever shows
    // the button down, the poll lost the whole click.
    private bool _unseenPress;

    public PointerInput(TouchInput input, RawButtonEvents? raw)
    {
        _input = input;
        _raw = raw;
    }

    /// <summary>Reads the pointer once, before the frame is ticked.</summary>
    public void Feed(Letterbox box)
    {
        var focused = Raylib.IsWindowFocused();
        var lostClicks = CountLostClicks(focused && Raylib.IsCursorOnScreen());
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
        if (down)
        {
            // The poll shows the button: whatever raw press was waiting is this one.
            _unseenPress = false;
            lostClicks = 0;
        }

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
        else if (!down)
        {
            for (var i = 0; i < lostClicks; i++)
            {
                _input.Press(point);
                _input.Release(point);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _raw?.Dispose();

    private int CountLostClicks(bool ours)
    {
        if (_raw == null)
        {
            return 0;
        }

        var lost = 0;
        while (_raw.TryRead(out var pressed))
        {
            if (pressed)
            {
                // A press the poll already holds, or one outside the window, is not a lost click.
                _unseenPress = ours && !_down;
            }
            else if (_unseenPress)
            {
                _unseenPress = false;
                lost++;
            }
        }

        return lost;
    }
}
