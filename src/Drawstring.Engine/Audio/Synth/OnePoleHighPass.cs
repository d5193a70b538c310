namespace Drawstring.Engine.Audio.Synth;

/// <summary>Gentle 6 dB/octave high-pass: thins a sound out and removes any DC offset.</summary>
public sealed class OnePoleHighPass
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _cutoffHz;
    private float _previousInput;
    private float _state;

    /// <summary>Creates the filter at <paramref name="cutoffHz"/>.</summary>
    public OnePoleHighPass(float cutoffHz, int sampleRate)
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
            var rc = 1f / (2f * MathF.PI * _cutoffHz);
            var dt = 1f / _sampleRate;
            _coefficient = rc / (rc + dt);
        }
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        _state = _coefficient * (_state + input - _previousInput);
        _previousInput = input;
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
