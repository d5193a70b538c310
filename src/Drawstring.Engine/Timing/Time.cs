namespace Drawstring.Engine.Timing;

/// <summary>
/// The one time object: scaled and unscaled frame time, the fixed step, the global time scale.
/// Components read it through this facade and may set the time scale; the clock itself moves
/// only in <see cref="GameEngine.Tick"/>.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Game seconds of the current frame (real seconds × time scale); the fixed step inside physics steps.</summary>
    public static float DeltaTime => GameEngine.Current.Clock.DeltaTime;

    /// <summary>Real seconds of the current frame, after clamping.</summary>
    public static float UnscaledDeltaTime => GameEngine.Current.Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since the engine started.</summary>
    public static double GameTime => GameEngine.Current.Clock.GameTime;

    /// <summary>Real seconds since the engine started.</summary>
    public static double UnscaledTime => GameEngine.Current.Clock.UnscaledTime;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => GameEngine.Current.Clock.FrameCount;

    /// <summary>Physics steps run so far.</summary>
    public static long FixedStepCount => GameEngine.Current.Clock.FixedStepCount;

    /// <summary>Global time scale; 0 stops game time, physics and every game-time wait. Survives scene changes.</summary>
    // Static, as the menus, the pause and the ad notification set the one global scale without an
    // engine in hand; the scale itself is the current engine's clock's.
    public static float TimeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }
}
