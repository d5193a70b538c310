/*
 * Checks the clips that SoundClips.All builds: their names, length, loudness, likeness to one
 * another, and the edges where they start, stop or loop. The tests share one lazily built list and
 * only read it, while the repeatability test builds a second list to compare with it. Rms and
 * Correlation boil sample arrays down to single numbers that the tests hold against fixed limits.
 */
using Drawstring.Engine.Audio;
using Drawstring.Game.Content.Sounds;

namespace Drawstring.Game.Tests.Sounds;

public class SoundClipsTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; an instance field
    /// would build the clips again every time.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AudioClip>> Clips = new(SoundClips.All);

    [Fact]
    public void All_has_the_fifteen_clips_by_exact_name()
    {
        string[] expected =
        [
            "bossWalking", "bossMoaning", "bossDying", "bodyExplosion", "bodyHitPing", "arrowHit", "bowRelease",
            "metallImpactPing", "winMenuSound", "deathMenuSound", "coinSound", "rewardSound",
            "cartoon_Voice_Grunt_1", "cartoon_Voice_Grunt_2", "male_Voice_Grunt",
        ];

        // Both sides are sorted, so list order is free, but a missing, extra or repeated name
        // still fails.
        Assert.Equal(expected.Order(), Clips.Value.Select(c => c.Name).Order());
    }

    [Theory]
    [InlineData("bossWalking", 0.9f, 1.1f)]
    [InlineData("bossMoaning", 2f, 5f)]
    [InlineData("bossDying", 1.5f, 2.5f)]
    [InlineData("bodyExplosion", 0.4f, 0.6f)]
    [InlineData("bodyHitPing", 0.15f, 0.35f)]
    [InlineData("arrowHit", 0.12f, 0.3f)]
    [InlineData("bowRelease", 0.3f, 0.5f)]
    [InlineData("metallImpactPing", 0.45f, 0.8f)]
    [InlineData("winMenuSound", 1.2f, 1.8f)]
    [InlineData("deathMenuSound", 1.2f, 1.8f)]
    [InlineData("coinSound", 0.2f, 0.4f)]
    [InlineData("rewardSound", 0.8f, 1.3f)]
    [InlineData("cartoon_Voice_Grunt_1", 0.2f, 0.4f)]
    [InlineData("cartoon_Voice_Grunt_2", 0.25f, 0.45f)]
    [InlineData("male_Voice_Grunt", 0.25f, 0.45f)]
    public void Clip_is_audible_finite_within_full_scale_and_about_the_right_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clips.Value.Single(c => c.Name == name);

        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The peak may not pass 1, which is full scale, and must reach 0.3. One loud sample could
        // meet that alone, so the RMS check below covers the clip as a whole.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.3f, 1f);
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
    }

    [Fact]
    public void Clips_are_identical_on_every_build()
    {
        // Calls All directly, since reading the lazy field again would compare the first build
        // with itself.
        var again = SoundClips.All();

        Assert.Equal(Clips.Value.Select(c => c.ToWav()), again.Select(c => c.ToWav()));
    }

    [Fact]
    public void No_two_clips_are_alike()
    {
        var clips = Clips.Value;
        for (var a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 visits each pair once and skips a clip against itself, which would
            // score 1. Fifteen clips give 105 pairs.
            for (var b = a + 1; b < clips.Count; b++)
            {
                var similarity = Correlation(clips[a].Samples, clips[b].Samples);
                Assert.True(similarity < 0.9f, $"{clips[a].Name} and {clips[b].Name} correlate at {similarity:F2}");
            }
        }
    }

    [Theory]
    [InlineData("bossWalking")]
    [InlineData("bossMoaning")]
    public void Loops_meet_near_zero_at_the_seam(string name)
    {
        var samples = Clips.Value.Single(c => c.Name == name).Samples;

        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
        // The seam is one more step of the waveform, so it must be no bigger than a typical step.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void One_shots_start_and_end_silent()
    {
        foreach (var clip in Clips.Value.Where(c => c.Name is not ("bossWalking" or "bossMoaning")))
        {
            Assert.True(Math.Abs(clip.Samples[0]) < 1e-4f && Math.Abs(clip.Samples[^1]) < 1e-4f, $"{clip.Name} clicks at an edge");
        }
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    // Zero-lag normalised correlation over the overlap: a copy, or a copy at another gain, scores 1.
    private static float Correlation(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        // A silent overlap would divide by zero, so it scores 1 and fails the likeness limit. The
        // absolute value makes an inverted copy score 1 too.
        return aa == 0 || bb == 0 ? 1f : (float)Math.Abs(ab / Math.Sqrt(aa * bb));
    }
}
