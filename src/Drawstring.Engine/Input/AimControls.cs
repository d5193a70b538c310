using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>
/// Aiming without a pointer, as the host reads it before each frame: a gamepad's stick and draw
/// button, the keyboard's arrow keys and its shoot key. The game turns these into a finger on the
/// touch input, so a draw made this way is a drag like any other. Everything rests at zero until a
/// host writes it; headless runs never do. One set per engine (<see cref="GameEngine.Aim"/>), so a
/// fresh engine starts at rest.
/// </summary>
public sealed class AimControls
{
    private Vector2 _arrowTaps;
    private bool _shootPressed;

    /// <summary>The left stick, each axis −1..1, in screen terms (x right, y down).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>True while the draw button (A, or the right trigger) is held.</summary>
    public bool DrawHeld { get; set; }

    /// <summary>The arrow keys held now, each axis −1, 0 or 1, in screen terms (x right, y down).</summary>
    public Vector2 Arrows { get; set; }

    /// <summary>
    /// Host: an arrow key went down since the last frame, <paramref name="direction"/> in screen
    /// terms (x right, y down). Counted from the key presses themselves, so a tap too quick for
    /// <see cref="Arrows"/> to see still moves the pull.
    /// </summary>
    public void PressArrow(Vector2 direction) => _arrowTaps += direction;

    /// <summary>The arrow presses since the last read, summed per axis: reading them takes them.</summary>
    public Vector2 TakeArrowTaps()
    {
        var taps = _arrowTaps;
        _arrowTaps = Vector2.Zero;
        return taps;
    }

    /// <summary>Host: the shoot key (Space) was pressed since the last frame.</summary>
    public void PressShoot() => _shootPressed = true;

    /// <summary>True once per press of the shoot key: reading it takes the press.</summary>
    public bool TakeShoot()
    {
        var pressed = _shootPressed;
        _shootPressed = false;
        return pressed;
    }

    /// <summary>Puts everything back at rest (a lost window).</summary>
    public void Reset()
    {
        Stick = Vector2.Zero;
        DrawHeld = false;
        Arrows = Vector2.Zero;
        _shootPressed = false;
        _arrowTaps = Vector2.Zero;
    }
}
