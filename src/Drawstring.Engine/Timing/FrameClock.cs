namespace Drawstring.Engine.Timing;

/// <summary>
/// Turns real frame lengths into game time and a number of fixed physics steps. A long frame
/// (a window drag, a debugger pause) is clamped and the steps per frame are capped, so the game
/// slows down instead of spiralling.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest real frame honoured, seconds.</summary>
    public const float MaxFrameSeconds = 0.2f;

    /// <summary>Most physics steps run in one frame; any remainder is dropped.</summary>
    public const int MaxStepsPerFrame = 10;

    /// <summary>
    /// The frame every run without a display's clock steps by (headless runs, the balance tool,
    /// the bench, the tests): a 60 Hz display's, so they play as the window does.
    /// </summary>
    public const double SteadyFrameSeconds = 1.0 / 60.0;

    private float _timeScale = 1f;
    private double _accumulator;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Clamped real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds so far.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds so far.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>Global time scale (never negative).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns how many physics steps it runs.</summary>
    public int BeginFrame(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }

        var clamped = (float)Math.Min(realSeconds, MaxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        DeltaTime = clamped * _timeScale;
        GameTime += DeltaTime;

        _accumulator += DeltaTime;
        var steps = 0;
        // A hair of tolerance so 50 frames of exactly 0.02 s give 50 steps despite rounding.
        while (_accumulator >= Time.FixedDeltaTime - 1e-7 && steps < MaxStepsPerFrame)
        {
            _accumulator -= Time.FixedDeltaTime;
            steps++;
        }

        if (steps == MaxStepsPerFrame && _accumulator >= Time.FixedDeltaTime)
        {
            _accumulator = 0;
        }

        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        return steps;
    }
}
