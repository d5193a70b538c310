using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Audio;

/// <summary>One voice: a clip with its volume, pitch and looping. Playing restarts it.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume of this source, 0 to 1 (times the master volume).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Loops until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while it sounds.</summary>
    public bool IsPlaying => Engine.Audio.Backend.IsPlaying(this);

    /// <summary>Plays from the start.</summary>
    public void Play() => Engine.Audio.Backend.Play(this);

    /// <summary>Stops at once.</summary>
    public void Stop() => Engine.Audio.Backend.Stop(this);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Audio.Backend.Stop(this);
}
