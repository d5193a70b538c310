namespace Drawstring.Engine.Audio.Synth;

/// <summary>One resonance of a vocal tract: where it sits, how wide it is, and how loud.</summary>
/// <param name="CentreHz">Centre frequency.</param>
/// <param name="BandwidthHz">Width; narrower rings longer and sounds more nasal.</param>
/// <param name="Gain">Linear level of this band in the mix.</param>
public readonly record struct Formant(float CentreHz, float BandwidthHz, float Gain);
