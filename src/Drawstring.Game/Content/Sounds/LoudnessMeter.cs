namespace Drawstring.Game.Content.Sounds;

/// <summary>
/// Peak and short-term loudness of a mono sound, the figures the mix is balanced by. Loudness is
/// K-weighted (a high shelf for the head, a high pass below the bass) and averaged over a sliding
/// window; the loudest window counts. A sound shorter than the window is measured over its own
/// length, since what a player hears of a short effect is the effect, not the silence after it; a
/// loop is measured as it plays, wrapped round to fill the window.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>The short-term window of the broadcast loudness meters.</summary>
    public const float ShortTermSeconds = 3f;

    private const float HopSeconds = 0.1f;
    private const double Silence = -70.0;

    /// <summary>The largest sample, in dB below full scale (silence reads as −∞).</summary>
    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return 20.0 * Math.Log10(peak);
    }

    /// <summary>The loudest <paramref name="windowSeconds"/> of the sound, in LUFS; −70 for silence.</summary>
    public static double ShortTermLufs(ReadOnlySpan<float> samples, int sampleRate, bool loops, float windowSeconds = ShortTermSeconds)
    {
        if (samples.Length == 0)
        {
            return Silence;
        }

        var window = (int)(windowSeconds * sampleRate);
        var length = loops ? Math.Max(window, samples.Length) + window : Math.Max(samples.Length, 1);
        var squares = KWeightedSquares(samples, sampleRate, loops ? length : samples.Length);
        if (!loops && squares.Length < window)
        {
            window = squares.Length;
        }

        // Running sum over the window, read every hop: the windows overlap as a meter's do.
        var prefix = new double[squares.Length + 1];
        for (var i = 0; i < squares.Length; i++)
        {
            prefix[i + 1] = prefix[i] + squares[i];
        }

        var hop = Math.Max(1, (int)(HopSeconds * sampleRate));
        // A loop's filters settle during its first pass; only windows after it are read.
        var first = loops ? samples.Length : 0;
        var loudest = 0.0;
        for (var start = first; start + window <= squares.Length; start += hop)
        {
            loudest = Math.Max(loudest, (prefix[start + window] - prefix[start]) / window);
        }

        return loudest > 0 ? Math.Max(Silence, -0.691 + 10.0 * Math.Log10(loudest)) : Silence;
    }

    // The two filter stages of the loudness standard, designed for any sample rate from their
    // analogue corner frequencies and Q.
    private static double[] KWeightedSquares(ReadOnlySpan<float> samples, int sampleRate, int length)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var squares = new double[length];
        for (var i = 0; i < length; i++)
        {
            var y = highPass.Process(shelf.Process(samples[i % samples.Length]));
            squares[i] = y * y;
        }

        return squares;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var vh = Math.Pow(10.0, gainDb / 20.0);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1.0 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var a0 = 1.0 + k / q + k * k;
            return new Biquad(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
