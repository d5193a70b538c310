namespace Drawstring.Engine.Audio.Synth;

/// <summary>Shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Hollow, buzzy tone with odd harmonics only.</summary>
    Square,

    /// <summary>Bright tone with every harmonic; a good source for subtractive filtering.</summary>
    Saw,

    /// <summary>Soft tone with weak odd harmonics.</summary>
    Triangle,

    /// <summary>
    /// Derivative of a Rosenberg glottal pulse: zero-mean, with a sharp closing edge once per cycle,
    /// which is what a throat sounds like before the mouth shapes it. Feed it to a
    /// <see cref="FormantFilter"/> for vowels.
    /// </summary>
    Glottal,
}
