namespace Drawstring.Engine.Audio.Synth;

/// <summary>Frequency curves (hertz as a function of seconds) for <see cref="Oscillator.Render(Waveform, int, int, Func{float, float}, double)"/>.</summary>
public static class PitchSweep
{
    /// <summary>Straight line from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then held.</summary>
    public static Func<float, float> Linear(float from, float to, float seconds) =>
        t => from + (to - from) * Progress(t, seconds);

    /// <summary>
    /// Glide by equal musical steps (constant ratio per second) from <paramref name="from"/> to
    /// <paramref name="to"/> over <paramref name="seconds"/>, then held; the ear hears this as an even slide.
    /// </summary>
    public static Func<float, float> Exponential(float from, float to, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(from);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(to);
        return t => from * MathF.Pow(to / from, Progress(t, seconds));
    }

    /// <summary>Piecewise-linear curve through (seconds, hertz) points; held flat outside them.</summary>
    public static Func<float, float> Through(params (float Seconds, float Hertz)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one point.", nameof(points));
        }

        var sorted = points.OrderBy(p => p.Seconds).ToArray();
        return t =>
        {
            if (t <= sorted[0].Seconds)
            {
                return sorted[0].Hertz;
            }

            for (var i = 1; i < sorted.Length; i++)
            {
                if (t <= sorted[i].Seconds)
                {
                    var (t0, f0) = sorted[i - 1];
                    var (t1, f1) = sorted[i];
                    return f0 + (f1 - f0) * (t - t0) / (t1 - t0);
                }
            }

            return sorted[^1].Hertz;
        };
    }

    /// <summary>Adds a sinusoidal wobble of <paramref name="depth"/> (a fraction, 0.02 = ±2 %) at <paramref name="rateHz"/>.</summary>
    public static Func<float, float> WithVibrato(this Func<float, float> curve, float rateHz, float depth) =>
        t => curve(t) * (1f + depth * MathF.Sin(2f * MathF.PI * rateHz * t));

    private static float Progress(float t, float seconds) => seconds <= 0f ? 1f : Math.Clamp(t / seconds, 0f, 1f);
}
