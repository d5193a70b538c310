using System.Numerics;

namespace Drawstring.Engine.Input;

/// <summary>
/// Moving between controls without a pointer: a gamepad's d-pad or stick, the keyboard's Tab and
/// Up/Down, and the button that presses the control in focus. The host raises these between
/// frames; headless runs never do. The listeners are the current engine's (every event forwards to it).
/// </summary>
public static class MenuNavigation
{
    /// <summary>The player asked to move the focus; the direction is in screen terms (x right, y down), one step.</summary>
    public static event Action<Vector2>? Move { add => Own.Move += value; remove => Own.Move -= value; }

    /// <summary>The player asked to move to the next control in reading order (Tab), or the previous one.</summary>
    public static event Action<bool>? Cycle { add => Own.Cycle += value; remove => Own.Cycle -= value; }

    /// <summary>The player pressed the control in focus (A, Enter).</summary>
    public static event Action? Submit { add => Own.Submit += value; remove => Own.Submit -= value; }

    private static NavigationListeners Own => GameEngine.Current.StateOf<NavigationListeners>();

    /// <summary>Host: a step towards <paramref name="direction"/>.</summary>
    public static void RaiseMove(Vector2 direction) => Listeners.Invoke(Own.Move, direction);

    /// <summary>Host: Tab (<paramref name="forward"/>) or Shift+Tab.</summary>
    public static void RaiseCycle(bool forward) => Listeners.Invoke(Own.Cycle, forward);

    /// <summary>Host: the press button.</summary>
    public static void RaiseSubmit() => Listeners.Invoke(Own.Submit);

    private sealed class NavigationListeners
    {
        public Action<Vector2>? Move { get; set; }

        public Action<bool>? Cycle { get; set; }

        public Action? Submit { get; set; }
    }
}
