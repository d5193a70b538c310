namespace Drawstring.Engine.Audio;

/// <summary>The one listener of the process: master volume and the global pause, and the back end.
/// Both settings survive scene changes.</summary>
public sealed class AudioListener
{
    private float _volume = 1f;

    /// <summary>The device (or stand-in) sources play on.</summary>
    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>While true every source is held where it is.</summary>
    public bool Pause { get; set; }

    /// <summary>Silences the back end for good (the --mute option).</summary>
    public bool Muted { get; set; }

    internal void Update() => Backend.Update(this);

    internal void StopAll() => Backend.StopAll();
}
