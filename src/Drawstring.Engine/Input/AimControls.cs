using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>
/// Aiming without a pointer, as the host reads it before each frame: a gamepad's stick and draw
/// button, the keyboard's arrow keys and its shoot key. The game turns these into a finger on the
/// touch input, so a draw made this way is a drag like any other. Everything rests at zero until a
/// host writes it; headless runs never do. The controls are the current engine's: every member
/// forwards to it, so a fresh engine starts at rest.
/// </summary>
public static class AimControls
{
    /// <summary>The left stick, each axis −1..1, in screen terms (x right, y down).</summary>
    public static Vector2 Stick
    {
        get => Own.Stick;
        set => Own.Stick = value;
    }

    /// <summary>True while the draw button (A, or the right trigger) is held.</summary>
    public static bool DrawHeld
    {
        get => Own.DrawHeld;
        set => Own.DrawHeld = value;
    }

    /// <summary>The arrow keys held now, each axis −1, 0 or 1, in screen terms (x right, y down).</summary>
    public static Vector2 Arrows
    {
        get => Own.Arrows;
        set => Own.Arrows = value;
    }

    private static AimState Own => GameEngine.Current.StateOf<AimState>();

    /// <summary>
    /// Host: an arrow key went down since the last frame, <paramref name="direction"/> in screen
    /// terms (x right, y down). Counted from the key presses themselves, so a tap too quick for
    /// <see cref="Arrows"/> to see still moves the pull.
    /// </summary>
    public static void PressArrow(Vector2 direction) => Own.ArrowTaps += direction;

    /// <summary>The arrow presses since the last read, summed per axis: reading them takes them.</summary>
    public static Vector2 TakeArrowTaps()
    {
        var own = Own;
        var taps = own.ArrowTaps;
        own.ArrowTaps = Vector2.Zero;
        return taps;
    }

    /// <summary>Host: the shoot key (Space) was pressed since the last frame.</summary>
    public static void PressShoot() => Own.ShootPressed = true;

    /// <summary>True once per press of the shoot key: reading it takes the press.</summary>
    public static bool TakeShoot()
    {
        var own = Own;
        var pressed = own.ShootPressed;
        own.ShootPressed = false;
        return pressed;
    }

    /// <summary>Puts everything back at rest (a lost window).</summary>
    public static void Reset()
    {
        var own = Own;
        own.Stick = Vector2.Zero;
        own.DrawHeld = false;
        own.Arrows = Vector2.Zero;
        own.ShootPressed = false;
        own.ArrowTaps = Vector2.Zero;
    }

    private sealed class AimState
    {
        public Vector2 Stick { get; set; }

        public bool DrawHeld { get; set; }

        public Vector2 Arrows { get; set; }

        public bool ShootPressed { get; set; }

        public Vector2 ArrowTaps { get; set; }
    }
}
