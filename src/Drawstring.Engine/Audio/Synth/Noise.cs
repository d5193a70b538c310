namespace Drawstring.Engine.Audio.Synth;

/// <summary>
/// Seeded noise source. It keeps its own xorshift generator rather than <see cref="Random"/>, so a
/// given seed yields the same samples on every run and every runtime version.
/// </summary>
public sealed class Noise
{
    private uint _state;
    private float _brown;

    /// <summary>Starts the sequence for <paramref name="seed"/>.</summary>
    public Noise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Next white-noise sample, uniform in −1..1.</summary>
    public float NextWhite()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / (float)(1 << 23) - 1f;
    }

    /// <summary>Next brown-noise sample: integrated white noise, deep and rumbling, kept within −1..1 by a slow leak.</summary>
    public float NextBrown()
    {
        _brown = (_brown + 0.02f * NextWhite()) * 0.995f;
        return Math.Clamp(_brown * 3.5f, -1f, 1f);
    }

    /// <summary>A buffer of white noise.</summary>
    public float[] White(int count)
    {
        var output = new float[count];
        for (var i = 0; i < count; i++)
        {
            output[i] = NextWhite();
        }

        return output;
    }

    /// <summary>A buffer of brown noise.</summary>
    public float[] Brown(int count)
    {
        var output = new float[count];
        for (var i = 0; i < count; i++)
        {
            output[i] = NextBrown();
        }

        return output;
    }
}
