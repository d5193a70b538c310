/*
 * Checks the loudness of the game's sounds, their export to WAV files and the meter that measures
 * them. Peak and loudness of each mix entry are taken from its samples as played, and the first
 * two tests compare them with fixed limits. The meter itself is tested on sine tones and silence,
 * whose readings can be worked out by hand.
 */
using Drawstring.Game.Content.Sounds;

namespace Drawstring.Game.Tests.Sounds;

public class MixTests
{
    /// <summary>
    /// Static and lazy, because xUnit makes a new instance for each test: the mix is rendered and
    /// measured once, on first use, and shared.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, bool Loop, double Peak, double Loudness)>> Figures = new(() =>
        SoundBank.Mix().Select(e =>
        {
            var played = e.Played();
            return (e.Clip.Name, e.Loop, LoudnessMeter.PeakDbfs(played), LoudnessMeter.ShortTermLufs(played, e.Clip.SampleRate, e.Loop));
        }).ToList());

    [Fact]
    public void No_clip_peaks_above_minus_one_dbfs()
    {
        Assert.All(Figures.Value, f => Assert.True(f.Peak <= -1.0, $"{f.Name} peaks at {f.Peak:F2} dBFS"));
    }

    [Fact]
    public void Effects_sit_within_three_lu_of_the_median_and_the_boss_loops_under_them()
    {
        var effects = Figures.Value.Where(f => !f.Loop).Select(f => f.Loudness).Order().ToArray();
        // With 13 effects this is index 6, the true middle. An even number would give the upper of
        // the two middle values.
        var median = effects[effects.Length / 2];

        Assert.Equal(13, effects.Length);
        Assert.All(Figures.Value.Where(f => !f.Loop), f => Assert.True(Math.Abs(f.Loudness - median) <= 3.0, $"{f.Name} at {f.Loudness:F1} LUFS, median {median:F1}"));
        // The range lies wholly below the median: loops must be at least 2 LU quieter than it, but
        // no more than 8.
        Assert.All(Figures.Value.Where(f => f.Loop), f => Assert.InRange(f.Loudness, median - 8.0, median - 2.0));
    }

    [Fact]
    public void The_export_writes_each_clip_as_it_plays_and_prints_its_figures()
    {
        var folder = Path.Combine(Path.GetTempPath(), "drawstring-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lines = new StringWriter();
            SoundExport.Write(folder, lines);

            var files = Directory.GetFiles(folder, "*.wav");
            Assert.Equal(15, files.Length);
            var hit = File.ReadAllBytes(Path.Combine(folder, "arrowHit.wav"));
            var entry = SoundBank.Mix().Single(e => e.Clip.Name == "arrowHit");
            // The expected bytes are built from the played samples, so an export of the raw clip
            // would fail wherever the mix changes it.
            Assert.Equal(new Engine.Audio.AudioClip("arrowHit", entry.Clip.SampleRate, entry.Played()).ToWav(), hit);
            Assert.Equal(15, lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Contains("arrowHit", lines.ToString());
            Assert.Contains("LUFS", lines.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // A 1 kHz sine at full scale reads −3.01 LUFS through the K-weighting (its gain there is +0.69 dB).
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void Meter_reads_the_reference_tone(double amplitude, double expected)
    {
        var tone = Sine(1000.0, amplitude, 48000, seconds: 4.0);

        // An amplitude of 0.1 is 20 dB below full scale, so its reading drops from -3.01 to
        // -23.01.
        Assert.InRange(LoudnessMeter.ShortTermLufs(tone, 48000, loops: false), expected - 0.1, expected + 0.1);
        Assert.InRange(LoudnessMeter.PeakDbfs(tone), 20 * Math.Log10(amplitude) - 0.01, 20 * Math.Log10(amplitude) + 0.01);
    }

    [Fact]
    public void Meter_cuts_a_low_hum_by_more_than_ten_lu()
    {
        var hum = LoudnessMeter.ShortTermLufs(Sine(20.0, 1.0, 48000, seconds: 4.0), 48000, loops: false);

        // A full-scale 1 kHz tone reads about -3, so a reading under -13 means the hum was cut by
        // more than ten.
        Assert.True(hum < -13.0, $"a full-scale 20 Hz hum reads {hum:F1} LUFS");
    }

    [Fact]
    public void A_short_clip_is_measured_over_its_own_length_and_a_loop_as_it_repeats()
    {
        const int rate = 44100;
        // A quarter second holds 250 whole cycles, so the repeated tone joins without a jump and
        // the looped reading should match the single one.
        var burst = Sine(1000.0, 0.5, rate, seconds: 0.25);

        var once = LoudnessMeter.ShortTermLufs(burst, rate, loops: false);
        var looped = LoudnessMeter.ShortTermLufs(burst, rate, loops: true);

        // Half amplitude is 6.02 dB down, and -3.01 less 6.02 gives -9.03. Padding the short clip
        // with silence would read lower.
        Assert.InRange(once, -9.1, -8.9);
        Assert.InRange(looped, once - 0.1, once + 0.1);
        // Silence has no finite level in decibels, so the meter returns a floor of -70.
        Assert.Equal(-70.0, LoudnessMeter.ShortTermLufs(new float[rate], rate, loops: false));
    }

    private static float[] Sine(double hz, double amplitude, int rate, double seconds)
    {
        var tone = new float[(int)(rate * seconds)];
        for (var i = 0; i < tone.Length; i++)
        {
            // The phase is worked out from the sample index each time, so no rounding error builds
            // up along the tone.
            tone[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
        }

        return tone;
    }
}
