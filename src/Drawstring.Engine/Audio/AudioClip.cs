using System.Buffers.Binary;

namespace Drawstring.Engine.Audio;

/// <summary>A named mono sound held in memory as floating-point samples in the range −1..1.</summary>
public sealed class AudioClip
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    /// <summary>Creates a clip over <paramref name="samples"/>, which it keeps rather than copies.</summary>
    /// <exception cref="ArgumentException">The name is blank.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive.</exception>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Name the game looks the clip up by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples, nominally −1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Duration in seconds.</summary>
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Encodes the clip as a 16-bit PCM mono RIFF/WAVE file. Samples outside −1..1 are clamped and
    /// NaN becomes silence, so a bad sample can never wrap around into a full-scale click.
    /// </summary>
    public byte[] ToWav()
    {
        var dataBytes = Samples.Length * (BitsPerSample / 8);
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

        for (var i = 0; i < Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], ToPcm16(Samples[i]));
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
