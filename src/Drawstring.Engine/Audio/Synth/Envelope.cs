namespace Drawstring.Engine.Audio.Synth;

/// <summary>Amplitude shapes over time and helpers that apply them to a buffer.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack-decay-sustain-release level at <paramref name="t"/> seconds for a note held until
    /// <paramref name="releaseAt"/>: rises to 1, falls to <paramref name="sustain"/>, then fades to 0.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float releaseAt, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }

        var held = Held(Math.Min(t, releaseAt), attack, decay, sustain);
        if (t < releaseAt)
        {
            return held;
        }

        return release <= 0f ? 0f : held * Math.Max(0f, 1f - (t - releaseAt) / release);
    }

    /// <summary>Strike shape: a linear rise over <paramref name="attack"/> then e^(−t/τ) decay.</summary>
    public static float Percussive(float t, float attack, float timeConstant)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return MathF.Exp(-(t - attack) / timeConstant);
    }

    /// <summary>Multiplies every sample by <paramref name="level"/>(t seconds).</summary>
    public static void Apply(float[] samples, int sampleRate, Func<float, float> level)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= level(i / (float)sampleRate);
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot clip starts and stops without a click.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(samples.Length, (int)(fadeInSeconds * sampleRate));
        var fadeOut = Math.Min(samples.Length, (int)(fadeOutSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= RaisedCosine(i / (float)fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= RaisedCosine(i / (float)fadeOut);
        }
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        if (decay <= 0f)
        {
            return sustain;
        }

        var into = Math.Min(1f, (t - attack) / decay);
        return 1f + (sustain - 1f) * into;
    }

    private static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
