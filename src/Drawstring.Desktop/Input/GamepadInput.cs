using System.Numerics;
using Drawstring.Engine;
using Raylib_cs;

namespace Drawstring.Desktop.Input;

/// <summary>
/// The first gamepad the library sees (any controller the window library has a mapping for: a
/// handheld's built-in pad, a console pad over USB or Bluetooth). A or the right trigger draws, the left stick aims, Start
/// works as Escape does; the d-pad or a flick of the stick moves the menus' focus and A presses.
/// </summary>
internal sealed class GamepadInput(GameEngine engine)
{
    private const int Slots = 4;

    // A resting stick is never quite at zero; inside this radius it counts as centred.
    private const float DeadZone = 0.18f;
    private const float FlickAt = 0.6f;
    private const float FlickRepeatSeconds = 0.3f;

    private int _pad = -1;
    private Vector2 _flick;
    private double _flickAt;

    /// <summary>Reads the pad once, before the frame is ticked; <paramref name="now"/> is the real time in seconds.</summary>
    public void Feed(double now)
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            if (_pad >= 0)
            {
                // Unplugged mid-draw: the finger lifts as if the button were let go.
                engine.Aim.Stick = Vector2.Zero;
                engine.Aim.DrawHeld = false;
            }

            _pad = FindPad();
            if (_pad < 0)
            {
                return;
            }
        }

        var stick = WithDeadZone(new Vector2(
            Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY)));
        engine.Aim.Stick = stick;
        // Triggers rest at −1 on most mappings and at 0 on some; half way down counts as held.
        engine.Aim.DrawHeld = Raylib.IsGamepadButtonDown(_pad, GamepadButton.RightFaceDown)
            || Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) > 0.5f;

        if (Raylib.IsGamepadButtonPressed(_pad, GamepadButton.MiddleRight))
        {
            engine.Keys.RaiseEscape();
        }

        if (Raylib.IsGamepadButtonPressed(_pad, GamepadButton.RightFaceDown))
        {
            engine.Navigation.RaiseSubmit();
        }

        RaiseDpad(GamepadButton.LeftFaceUp, new Vector2(0f, -1f));
        RaiseDpad(GamepadButton.LeftFaceDown, new Vector2(0f, 1f));
        RaiseDpad(GamepadButton.LeftFaceLeft, new Vector2(-1f, 0f));
        RaiseDpad(GamepadButton.LeftFaceRight, new Vector2(1f, 0f));
        Flick(stick, now);
    }

    private static int FindPad()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector2 WithDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        // Rescaled so the pull grows smoothly from the dead zone's edge to the rim.
        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }

    private void RaiseDpad(GamepadButton button, Vector2 direction)
    {
        if (Raylib.IsGamepadButtonPressed(_pad, button))
        {
            engine.Navigation.RaiseMove(direction);
        }
    }

    // A push of the stick past the flick line is one step; held there, it steps again now and then.
    private void Flick(Vector2 stick, double now)
    {
        if (stick.Length() < FlickAt)
        {
            _flick = Vector2.Zero;
            return;
        }

        var direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (direction != _flick || now - _flickAt >= FlickRepeatSeconds)
        {
            _flick = direction;
            _flickAt = now;
            engine.Navigation.RaiseMove(direction);
        }
    }
}
