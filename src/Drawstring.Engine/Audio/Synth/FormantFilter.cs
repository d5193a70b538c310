namespace Drawstring.Engine.Audio.Synth;

/// <summary>
/// Parallel bank of <see cref="Resonator"/>s that shapes a buzzy source into a vowel. The bands can
/// glide to a new set of formants over time, which is how a voice moves from one vowel to another.
/// </summary>
public sealed class FormantFilter
{
    private readonly Resonator[] _bands;
    private readonly float[] _gains;

    /// <summary>Creates the bank tuned to <paramref name="formants"/>.</summary>
    public FormantFilter(int sampleRate, params Formant[] formants)
    {
        if (formants.Length == 0)
        {
            throw new ArgumentException("A formant filter needs at least one band.", nameof(formants));
        }

        _bands = formants.Select(f => new Resonator(f.CentreHz, f.BandwidthHz, sampleRate)).ToArray();
        _gains = formants.Select(f => f.Gain).ToArray();
    }

    /// <summary>Number of bands.</summary>
    public int BandCount => _bands.Length;

    /// <summary>Retunes every band; <paramref name="formants"/> must have <see cref="BandCount"/> entries.</summary>
    public void Tune(ReadOnlySpan<Formant> formants)
    {
        if (formants.Length != _bands.Length)
        {
            throw new ArgumentException($"Expected {_bands.Length} formants, got {formants.Length}.", nameof(formants));
        }

        for (var i = 0; i < _bands.Length; i++)
        {
            _bands[i].Tune(formants[i].CentreHz, formants[i].BandwidthHz);
            _gains[i] = formants[i].Gain;
        }
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        var sum = 0f;
        for (var i = 0; i < _bands.Length; i++)
        {
            sum += _gains[i] * _bands[i].Process(input);
        }

        return sum;
    }

    /// <summary>
    /// Filters <paramref name="source"/> while gliding from <paramref name="from"/> to
    /// <paramref name="to"/> along <paramref name="progress"/>(t seconds) in 0..1.
    /// </summary>
    public float[] ProcessGliding(float[] source, int sampleRate, Formant[] from, Formant[] to, Func<float, float> progress)
    {
        if (from.Length != _bands.Length || to.Length != _bands.Length)
        {
            throw new ArgumentException($"Both formant sets need {_bands.Length} entries.");
        }

        var output = new float[source.Length];
        Span<Formant> now = stackalloc Formant[_bands.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var k = Math.Clamp(progress(i / (float)sampleRate), 0f, 1f);
            for (var b = 0; b < now.Length; b++)
            {
                now[b] = new Formant(
                    Lerp(from[b].CentreHz, to[b].CentreHz, k),
                    Lerp(from[b].BandwidthHz, to[b].BandwidthHz, k),
                    Lerp(from[b].Gain, to[b].Gain, k));
            }

            Tune(now);
            output[i] = Process(source[i]);
        }

        return output;
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
