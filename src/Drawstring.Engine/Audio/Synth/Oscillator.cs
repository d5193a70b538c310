namespace Drawstring.Engine.Audio.Synth;

/// <summary>Phase-accumulating oscillators; the phase is carried across frequency changes so sweeps never click.</summary>
public static class Oscillator
{
    private const double OpenPhase = 0.4;
    private const double ClosingPhase = 0.16;

    /// <summary>One sample of <paramref name="waveform"/> at <paramref name="phase"/> cycles (any real number).</summary>
    public static float Sample(Waveform waveform, double phase)
    {
        var p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)(2 * p - 1),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Glottal => Glottal(p),
            _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
        };
    }

    /// <summary>
    /// Renders <paramref name="count"/> samples whose frequency in hertz at time t seconds is
    /// <paramref name="frequencyAt"/>(t).
    /// </summary>
    public static float[] Render(Waveform waveform, int sampleRate, int count, Func<float, float> frequencyAt, double startPhase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var output = new float[count];
        var phase = startPhase;
        for (var i = 0; i < count; i++)
        {
            output[i] = Sample(waveform, phase);
            phase += frequencyAt(i / (float)sampleRate) / sampleRate;
        }

        return output;
    }

    /// <summary>Renders a steady tone of <paramref name="frequency"/> hertz.</summary>
    public static float[] Render(Waveform waveform, int sampleRate, int count, float frequency) =>
        Render(waveform, sampleRate, count, _ => frequency);

    private static float Glottal(double p)
    {
        // Scaled so the closing slope, the steepest part, peaks at −1.
        const double rise = ClosingPhase / OpenPhase;
        if (p < OpenPhase)
        {
            return (float)(rise * Math.Sin(Math.PI * p / OpenPhase));
        }

        if (p < OpenPhase + ClosingPhase)
        {
            return (float)-Math.Sin(Math.PI / 2 * (p - OpenPhase) / ClosingPhase);
        }

        return 0f;
    }
}
