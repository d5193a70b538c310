/*
 * Checks the bytes a clip writes as a WAV file and how a deferred clip's samples come into being.
 * The header and sample tests build a clip from an array, call ToWav and read values back through
 * the little-endian helpers at the bottom, so they lean on a 44-byte header with the samples
 * straight after it. The deferred tests set a background maker going on a clip and then ask for
 * Samples, to see that the two agree on one array or that a failure shows up in the right place.
 */
using System.Buffers.Binary;
using System.Text;
using Drawstring.Engine.Audio;

namespace Drawstring.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(22050)]
    [InlineData(44100)]
    public void Wav_header_describes_16_bit_mono_pcm_of_the_right_size(int sampleRate)
    {
        var clip = new AudioClip("tone", sampleRate, new float[7]);

        var wav = clip.ToWav();

        // Seven samples of two bytes make 14 data bytes after the header. The size at offset 4
        // leaves out the first 8 bytes, so here it reads 50.
        Assert.Equal(44 + 14, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(1, Int16(wav, 22));
        Assert.Equal(sampleRate, Int32(wav, 24));
        // Bytes per second: 22050 samples of 2 bytes give 44100.
        Assert.Equal(sampleRate * 2, Int32(wav, 28));
        Assert.Equal(2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(14, Int32(wav, 40));
    }

    [Fact]
    public void Samples_round_trip_within_16_bit_rounding()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.5f, 0.123456f, -0.999f, 1e-6f];
        var clip = new AudioClip("ramp", 44100, samples);

        var decoded = DecodeSamples(clip.ToWav());

        Assert.Equal(samples.Length, decoded.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            // Rounding to the nearest of 32767 steps is off by at most half a step; the 1e-7
            // allows for float error in the division.
            Assert.InRange(decoded[i] - samples[i], -0.5f / short.MaxValue - 1e-7f, 0.5f / short.MaxValue + 1e-7f);
        }
    }

    [Fact]
    public void Out_of_range_samples_clamp_and_nan_becomes_silence()
    {
        var clip = new AudioClip("bad", 44100, [2f, -3f, float.NaN, float.PositiveInfinity]);

        var pcm = Enumerable.Range(0, 4).Select(i => Int16(clip.ToWav(), 44 + 2 * i)).ToArray();

        // The lower bound is -32767 and not short.MinValue, because the scale is the same on both
        // sides of zero.
        Assert.Equal([short.MaxValue, -short.MaxValue, 0, short.MaxValue], pcm);
    }

    [Fact]
    public void Empty_clip_is_a_valid_header_only_file()
    {
        var wav = new AudioClip("quiet", 22050, []).ToWav();

        Assert.Equal(44, wav.Length);
        Assert.Equal(36, Int32(wav, 4));
        Assert.Equal(0, Int32(wav, 40));
    }

    [Fact]
    public void Length_follows_sample_count_and_rate()
    {
        Assert.Equal(0.5f, new AudioClip("half", 22050, new float[11025]).LengthSeconds, 6);
    }

    [Fact]
    public void Rejects_blank_name_and_non_positive_rate()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip(" ", 44100, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 0, []));
    }

    [Fact]
    public async Task A_deferred_clip_knows_its_length_unmade_and_is_made_once_when_a_play_asks_while_the_maker_is_at_it()
    {
        var made = 0;
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("later", 100, 50, () =>
        {
            Interlocked.Increment(ref made);
            // Keeps the making unfinished, with the count already raised, so that a play can ask
            // while the maker is still inside.
            gate.Wait();
            return new float[50];
        });
        Assert.Equal(0.5f, clip.LengthSeconds, 6);
        Assert.False(clip.IsMade);

        var maker = ClipMaker.MakeInBackground([clip]);
        // Without this wait the play might get there first and make the clip itself, and the maker
        // would not be the one at work.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref made) == 1, TimeSpan.FromSeconds(30)));
        var played = Task.Run(() => clip.Samples);
        gate.Set();
        maker.Join();

        Assert.Same(clip.Samples, await played);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_deferred_clip_made_at_another_length_fails_where_it_is_played_and_not_on_the_maker_thread()
    {
        var clip = AudioClip.Deferred("short", 100, 50, () => new float[49]);

        // The clip promised 50 samples and gets 49. Join comes back normally, so the failure has
        // to be kept until Samples is read.
        ClipMaker.MakeInBackground([clip]).Join();

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }

    private static float[] DecodeSamples(byte[] wav)
    {
        var dataBytes = Int32(wav, 40);
        return Enumerable.Range(0, dataBytes / 2).Select(i => Int16(wav, 44 + 2 * i) / (float)short.MaxValue).ToArray();
    }

    private static string Ascii(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static int Int32(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static short Int16(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
