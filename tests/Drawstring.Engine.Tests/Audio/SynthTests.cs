/*
 * Pins down noise, waveforms, filters, mixing, fades and pitch sweeps by measured properties, not
 * by recorded output. The tests render or fill a short buffer and check its range, average, peak
 * or largest step. The three filter tests share SteadyGain, which pushes a sine through the filter
 * one sample at a time; a filter carries state from sample to sample, so each case builds its own.
 */
using Drawstring.Engine.Audio.Synth;

namespace Drawstring.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = 44100;

    [Fact]
    public void Noise_repeats_for_a_seed_differs_across_seeds_and_stays_in_range()
    {
        var first = new Noise(7).White(10_000);
        var again = new Noise(7).White(10_000);
        var other = new Noise(8).White(10_000);
        var brown = new Noise(7).Brown(100_000);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.All(brown, s => Assert.InRange(s, -1f, 1f));
        // The seed is fixed, so this average comes out the same on each run and the tolerance is
        // not a matter of luck.
        Assert.InRange(first.Average(), -0.02f, 0.02f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Glottal)]
    public void Waveforms_are_bounded_and_zero_mean_over_a_cycle(Waveform waveform)
    {
        // Phase is counted in cycles, so 0 to 0.999 covers one cycle without taking its start
        // twice.
        var cycle = Enumerable.Range(0, 1000).Select(i => Oscillator.Sample(waveform, i / 1000.0)).ToArray();

        Assert.All(cycle, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(cycle.Average(), -0.01f, 0.01f);
        // A silent waveform would pass the two checks above; this one rules it out.
        Assert.True(cycle.Max() - cycle.Min() > 0.9f);
    }

    [Fact]
    public void Frequency_jump_keeps_phase_continuous()
    {
        // The jump falls at sample 882 of 2000, so both pitches are well represented.
        var tone = Oscillator.Render(Waveform.Sine, Rate, 2000, t => t < 0.02f ? 200f : 2000f);

        var largestStep = tone.Zip(tone.Skip(1), (a, b) => Math.Abs(b - a)).Max();

        // 2 kHz at 44.1 kHz moves at most 2π·2000/44100 ≈ 0.285 per sample; a phase reset would jump further.
        Assert.True(largestStep < 0.29f, $"step {largestStep}");
    }

    [Theory]
    [InlineData(100f, 0.95f, 1.01f)]
    [InlineData(1000f, 0.6f, 0.8f)]
    [InlineData(10000f, 0.05f, 0.15f)]
    public void Low_pass_passes_low_and_attenuates_high_frequencies(float hz, float minGain, float maxGain)
    {
        // A one-pole filter passes about 0.707 at its cut-off, 0.995 a decade below and 0.1 a
        // decade above; the ranges sit around those figures.
        var filter = new OnePoleLowPass(1000, Rate);

        Assert.InRange(SteadyGain(hz, filter.Process), minGain, maxGain);
    }

    [Theory]
    [InlineData(20f, 0.0f, 0.05f)]
    [InlineData(1000f, 0.6f, 0.8f)]
    [InlineData(10000f, 0.9f, 1.01f)]
    public void High_pass_removes_low_and_passes_high_frequencies(float hz, float minGain, float maxGain)
    {
        // The mirror image of the low pass: about 0.02 at 20 Hz, 0.707 at the cut-off and 0.995 at
        // 10 kHz.
        var filter = new OnePoleHighPass(1000, Rate);

        Assert.InRange(SteadyGain(hz, filter.Process), minGain, maxGain);
    }

    [Theory]
    [InlineData(800f, 0.95f, 1.05f)]
    [InlineData(400f, 0.0f, 0.2f)]
    [InlineData(1600f, 0.0f, 0.2f)]
    public void Resonator_has_unity_gain_at_its_centre_and_little_away_from_it(float hz, float minGain, float maxGain)
    {
        var filter = new Resonator(800, 80, Rate);

        Assert.InRange(SteadyGain(hz, filter.Process), minGain, maxGain);
    }

    [Fact]
    public void Wrapped_add_carries_the_overflow_round_to_the_start()
    {
        var loop = new float[4];

        // With the gain, 2, 4 and 6 land in slots 3, 0 and 1.
        Mixer.AddWrapped(loop, [1f, 2f, 3f], gain: 2f, offset: 3);
        // Plain Add drops what runs past the end: slot 3 becomes 12 and the second 10 is lost, or
        // slot 0 would read 14.
        Mixer.Add(loop, [10f, 10f], offset: 3);

        Assert.Equal([4f, 6f, 0f, 12f], loop);
    }

    [Fact]
    public void Fades_end_at_zero_and_normalise_hits_the_target_peak()
    {
        var buffer = Enumerable.Repeat(0.5f, 1000).ToArray();

        Envelope.FadeEdges(buffer, Rate, 0.005f, 0.005f);
        // The fades cover some 220 samples at either end, so the middle still stands at 0.5 and is
        // the peak that gets scaled to 0.9.
        Mixer.Normalise(buffer, 0.9f);

        Assert.Equal(0f, buffer[0]);
        Assert.True(Math.Abs(buffer[^1]) < 1e-3f);
        Assert.Equal(0.9f, Mixer.Peak(buffer), 5);
    }

    [Fact]
    public void Sweeps_hold_their_end_points()
    {
        var exp = PitchSweep.Exponential(100, 400, 1f);
        // The points are given out of order on purpose; by time they run 100, 200, 50, so 0.25 s
        // lies half way between 100 and 200.
        var path = PitchSweep.Through((0.5f, 200f), (0f, 100f), (1f, 50f));

        // Half way in time is half way in ratio: 100 × 4^0.5 = 200, where a straight line would
        // give 250.
        Assert.Equal(200f, exp(0.5f), 2);
        Assert.Equal(400f, exp(5f), 2);
        Assert.Equal(100f, path(-1f));
        Assert.Equal(150f, path(0.25f), 3);
        Assert.Equal(50f, path(3f));
    }

    // Peak output over input for a steady sine, measured after the filter has settled.
    private static float SteadyGain(float hz, Func<float, float> process)
    {
        var tone = Oscillator.Render(Waveform.Sine, Rate, Rate / 2, hz);
        var output = tone.Select(process).ToArray();
        // The input sine peaks at 1, so the output peak is the gain itself. The first quarter
        // second is thrown away.
        return Mixer.Peak(output[(Rate / 4)..]);
    }
}
