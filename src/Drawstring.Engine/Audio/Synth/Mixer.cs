namespace Drawstring.Engine.Audio.Synth;

/// <summary>Buffer arithmetic: silence, layering, gain and peak normalising.</summary>
public static class Mixer
{
    /// <summary>Number of whole samples in <paramref name="seconds"/>.</summary>
    public static int SampleCount(int sampleRate, float seconds) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public static float[] Silence(int sampleRate, float seconds) => new float[SampleCount(sampleRate, seconds)];

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from sample <paramref name="offset"/>; whatever falls past the end is dropped.</summary>
    public static void Add(float[] target, float[] source, float gain = 1f, int offset = 0)
    {
        var start = Math.Max(0, -offset);
        var end = Math.Min(source.Length, target.Length - offset);
        for (var i = start; i < end; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>
    /// Like <see cref="Add"/>, but whatever falls past the end wraps round to the start, so a layer
    /// that rings over a loop point carries on seamlessly into the next pass of the loop.
    /// </summary>
    public static void AddWrapped(float[] target, float[] source, float gain = 1f, int offset = 0)
    {
        if (target.Length == 0)
        {
            return;
        }

        for (var i = 0; i < source.Length; i++)
        {
            var at = ((offset + i) % target.Length + target.Length) % target.Length;
            target[at] += source[i] * gain;
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="targetPeak"/>; silence is left alone.</summary>
    public static void Normalise(float[] samples, float targetPeak)
    {
        var peak = Peak(samples);
        if (peak > 0f)
        {
            Scale(samples, targetPeak / peak);
        }
    }

    /// <summary>Soft saturation: rounds off peaks and thickens a sound without hard clipping.</summary>
    public static void SoftClip(float[] samples, float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) / norm;
        }
    }
}
