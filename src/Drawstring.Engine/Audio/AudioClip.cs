using System.Buffers.Binary;

namespace Drawstring.Engine.Audio;

/// <summary>
/// A named mono sound as floating-point samples in the range −1..1, held in memory from the start
/// or made the first time something needs them.
/// </summary>
public sealed class AudioClip
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;
    private readonly Lazy<float[]> _samples;

    /// <summary>Creates a clip over <paramref name="samples"/>, which it keeps rather than copies.</summary>
    /// <exception cref="ArgumentException">The name is blank.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive.</exception>
    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples?.Length ?? 0, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))))
    {
    }

    private AudioClip(string name, int sampleRate, int frameCount, Lazy<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        _samples = samples;
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> renders the first time they are asked for, on
    /// whichever thread asks first; a second asker meanwhile waits for that one rather than
    /// rendering again. Its name and length are known before: a run that never sounds never pays
    /// for the rendering.
    /// </summary>
    /// <exception cref="ArgumentException">The name is blank.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive or the length is negative.</exception>
    /// <exception cref="InvalidOperationException">(When made) <paramref name="make"/> gave another number of samples than <paramref name="frameCount"/>.</exception>
    public static AudioClip Deferred(string name, int sampleRate, int frameCount, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleRate, frameCount, new Lazy<float[]>(
            () =>
            {
                var samples = make();
                return samples.Length == frameCount
                    ? samples
                    : throw new InvalidOperationException($"clip '{name}' was declared {frameCount} samples long but made {samples.Length}");
            },
            LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Name the game looks the clip up by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples, known before they are made.</summary>
    public int FrameCount { get; }

    /// <summary>Mono samples, nominally −1..1; asking makes them if they are not made yet.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Duration in seconds (without making the samples).</summary>
    public float LengthSeconds => FrameCount / (float)SampleRate;

    /// <summary>
    /// Encodes the clip as a 16-bit PCM mono RIFF/WAVE file. Samples outside −1..1 are clamped and
    /// NaN becomes silence, so a bad sample can never wrap around into a full-scale click.
    /// </summary>
    public byte[] ToWav()
    {
        var samples = Samples;
        var dataBytes = samples.Length * (BitsPerSample / 8);
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        var byteRate = SampleRate * (BitsPerSample / 8);

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], ToPcm16(samples[i]));
        }

        return wav;
    }

    private static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
