using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>
/// Moving between controls without a pointer: a gamepad's d-pad or stick, the keyboard's Tab and
/// Up/Down, and the button that presses the control in focus. One per engine
/// (<see cref="GameEngine.Navigation"/>); the host raises these between frames, headless runs never do.
/// </summary>
public sealed class MenuNavigation
{
    private readonly ErrorLog _errors;

    internal MenuNavigation(ErrorLog errors) => _errors = errors;

    /// <summary>The player asked to move the focus; the direction is in screen terms (x right, y down), one step.</summary>
    public event Action<Vector2>? Move;

    /// <summary>The player asked to move to the next control in reading order (Tab), or the previous one.</summary>
    public event Action<bool>? Cycle;

    /// <summary>The player pressed the control in focus (A, Enter).</summary>
    public event Action? Submit;

    /// <summary>Host: a step towards <paramref name="direction"/>.</summary>
    public void RaiseMove(Vector2 direction) => Listeners.Invoke(Move, direction, _errors);

    /// <summary>Host: Tab (<paramref name="forward"/>) or Shift+Tab.</summary>
    public void RaiseCycle(bool forward) => Listeners.Invoke(Cycle, forward, _errors);

    /// <summary>Host: the press button.</summary>
    public void RaiseSubmit() => Listeners.Invoke(Submit, _errors);
}
