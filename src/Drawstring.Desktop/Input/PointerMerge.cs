using System.Numerics;
using Drawstring.Engine.Input;

namespace Drawstring.Desktop.Input;

/// <summary>
/// Turns each frame's poll of the pointer into the game's finger, and adds the clicks only the
/// system's own button events saw. Reports changes of state rather than the library's per-frame
/// press/release flags, so a press is never reported twice or without its release.
/// </summary>
/// <remarks>
/// The library polls the button once a frame, so a click whose press and release land between
/// two polls leaves no trace there. A click seen by the button events but never by the poll is
/// reported as a press and a release at the pointer; the engine gives each its own frame. A press
/// the poll shows is the poll's, so it never counts twice.
/// </remarks>
internal sealed class PointerMerge
{
    private readonly TouchInput _input;
    private readonly IButtonEvents? _events;
    private bool _down;
    private Vector2 _last;

    // A press from the button events the poll has not shown (yet): if its release comes before
    // the poll ever shows the button down, the poll lost the whole click.
    private bool _unseenPress;

    public PointerMerge(TouchInput input, IButtonEvents? events)
    {
        _input = input;
        _events = events;
    }

    /// <summary>Takes one frame's poll, before the frame is ticked.</summary>
    public void Feed(PointerSample sample)
    {
        var lostClicks = CountLostClicks(sample.Focused && sample.OnWindow);
        if (!sample.Focused)
        {
            if (_down)
            {
                // The finger went somewhere we cannot follow; the game must not keep aiming.
                _input.Cancel();
                _down = false;
            }

            return;
        }

        var point = sample.Point;
        if (sample.Down)
        {
            // The poll shows the button: whatever press was waiting is this one.
            _unseenPress = false;
            lostClicks = 0;
        }

        if (sample.Down && !_down)
        {
            _input.Press(point);
            _down = true;
            _last = point;
        }
        else if (sample.Down && point != _last)
        {
            _input.MoveTo(point);
            _last = point;
        }
        else if (!sample.Down && _down)
        {
            _input.Release(point);
            _down = false;
        }
        else if (!sample.Down)
        {
            for (var i = 0; i < lostClicks; i++)
            {
                _input.Press(point);
                _input.Release(point);
            }
        }
    }

    private int CountLostClicks(bool ours)
    {
        if (_events == null)
        {
            return 0;
        }

        var lost = 0;
        while (_events.TryRead(out var pressed))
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
