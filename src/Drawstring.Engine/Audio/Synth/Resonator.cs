namespace Drawstring.Engine.Audio.Synth;

/// <summary>
/// Two-pole band-pass with unity gain at its centre: rings at one frequency. A few in parallel
/// make a vowel (<see cref="FormantFilter"/>); a narrow one on noise makes a pitched hiss.
/// </summary>
public sealed class Resonator
{
    private readonly int _sampleRate;
    private double _b0;
    private double _a1;
    private double _a2;
    private double _x1;
    private double _x2;
    private double _y1;
    private double _y2;

    /// <summary>Creates the resonator at <paramref name="centreHz"/> with a -3 dB width of <paramref name="bandwidthHz"/>.</summary>
    public Resonator(float centreHz, float bandwidthHz, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        Tune(centreHz, bandwidthHz);
    }

    /// <summary>Current centre frequency.</summary>
    public float CentreHz { get; private set; }

    /// <summary>Current bandwidth.</summary>
    public float BandwidthHz { get; private set; }

    /// <summary>Moves the resonance; cheap enough to call every sample for gliding formants.</summary>
    public void Tune(float centreHz, float bandwidthHz)
    {
        CentreHz = Math.Clamp(centreHz, 1f, _sampleRate * 0.45f);
        BandwidthHz = Math.Max(1f, bandwidthHz);
        var w0 = 2 * Math.PI * CentreHz / _sampleRate;
        var q = CentreHz / BandwidthHz;
        var alpha = Math.Sin(w0) / (2 * q);
        var a0 = 1 + alpha;
        _b0 = alpha / a0;
        _a1 = -2 * Math.Cos(w0) / a0;
        _a2 = (1 - alpha) / a0;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        var y = _b0 * (input - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void ProcessInPlace(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
