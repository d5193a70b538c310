namespace Drawstring.Engine.Audio;

/// <summary>The one listener of the process: master volume and the global pause, and the back end.
/// Both settings survive scene changes.</summary>
public sealed class AudioListener
{
    private float _volume = 1f;
    private float _outputGain = 1f;

    /// <summary>The device (or stand-in) sources play on.</summary>
    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>
    /// The player's own loudness, 0 to 1, applied on top of <see cref="Volume"/>: the game sets the
    /// master volume to 0 and back to 1 as it pauses, and this gain must survive that untouched.
    /// </summary>
    public float OutputGain
    {
        get => _outputGain;
        set => _outputGain = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>What a back end multiplies every source by: master volume × output gain, 0 when muted.</summary>
    public float EffectiveVolume => Muted ? 0f : _volume * _outputGain;

    /// <summary>While true every source is held where it is.</summary>
    public bool Pause { get; set; }

    /// <summary>Silences the back end for good (the --mute option).</summary>
    public bool Muted { get; set; }

    internal void Update() => Backend.Update(this);

    internal void StopAll() => Backend.StopAll();
}
