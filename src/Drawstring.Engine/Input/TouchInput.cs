using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>
/// One-finger touch input. Hosts (the window's mouse or touch screen, the bot, tests) report
/// presses, moves and releases as they happen; each frame turns them into one touch with a phase.
/// A press and release within one frame are spread over two frames so no tap is lost. While the
/// UI holds the finger (a press that began on a control), the game sees no touch.
/// </summary>
public sealed class TouchInput
{
    private readonly Queue<(Kind Kind, Vector2 Position)> _events = new();
    private bool _down;
    private Vector2 _position;
    private bool _hasTouch;
    private Touch _touch;

    private enum Kind
    {
        Press,
        Move,
        Release,
        Cancel,
    }

    /// <summary>The finger of this frame, whoever holds it (what the UI sees).</summary>
    public Touch? Pointer => _hasTouch ? _touch : null;

    /// <summary>True while the UI holds the current finger.</summary>
    public bool CapturedByUi { get; internal set; }

    /// <summary>Number of touches the game sees this frame (0 or 1).</summary>
    public int TouchCount => _hasTouch && !CapturedByUi ? 1 : 0;

    /// <summary>Whether the finger is down after this frame's events.</summary>
    public bool IsDown => _down;

    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        }

        return _touch;
    }

    /// <summary>Host: the finger went down at <paramref name="screen"/>.</summary>
    public void Press(Vector2 screen) => _events.Enqueue((Kind.Press, screen));

    /// <summary>Host: the finger (or the mouse) is at <paramref name="screen"/>.</summary>
    public void MoveTo(Vector2 screen) => _events.Enqueue((Kind.Move, screen));

    /// <summary>Host: the finger lifted at <paramref name="screen"/>.</summary>
    public void Release(Vector2 screen) => _events.Enqueue((Kind.Release, screen));

    /// <summary>Host: the touch was taken away.</summary>
    public void Cancel() => _events.Enqueue((Kind.Cancel, _position));

    internal void BeginFrame()
    {
        var wasDown = _down;
        var previous = _position;
        var began = false;
        var ended = false;
        var canceled = false;
        while (_events.Count > 0)
        {
            var (kind, position) = _events.Peek();
            if (kind == Kind.Release && began)
            {
                break; // keep the release for the next frame so the tap has a frame of its own
            }

            if (kind == Kind.Press && (ended || canceled))
            {
                break;
            }

            _events.Dequeue();
            switch (kind)
            {
                case Kind.Press when !_down:
                    _down = true;
                    began = true;
                    _position = position;
                    break;
                case Kind.Move:
                    _position = position;
                    break;
                case Kind.Release when _down:
                    _down = false;
                    ended = true;
                    _position = position;
                    break;
                case Kind.Cancel when _down:
                    _down = false;
                    canceled = true;
                    break;
            }
        }

        if (!began && !ended && !canceled && !wasDown)
        {
            _hasTouch = false;
            CapturedByUi = false;
            return;
        }

        var phase = began ? TouchPhase.Began
            : canceled ? TouchPhase.Canceled
            : ended ? TouchPhase.Ended
            : _position != previous ? TouchPhase.Moved
            : TouchPhase.Stationary;
        _touch = new Touch(_position, began ? Vector2.Zero : _position - previous, phase);
        _hasTouch = true;
        if (began)
        {
            CapturedByUi = false;
        }
    }
}
