namespace Drawstring.Engine.Audio.Synth;

/// <summary>Gentle 6 dB/octave low-pass: dulls, muffles, or turns white noise into a rumble.</summary>
public sealed class OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _cutoffHz;
    private float _state;

    /// <summary>Creates the filter at <paramref name="cutoffHz"/>.</summary>
    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        CutoffHz = cutoffHz;
    }

    /// <summary>Corner frequency; may be changed between samples for a sweep.</summary>
    public float CutoffHz
    {
        get => _cutoffHz;
        set
        {
            _cutoffHz = Math.Clamp(value, 1f, _sampleRate * 0.49f);
            _coefficient = 1f - MathF.Exp(-2f * MathF.PI * _cutoffHz / _sampleRate);
        }
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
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
