namespace Drawstring.Engine.Audio;

/// <summary>Where sound sources actually sound: a device, nothing, or a recording for tests.</summary>
public interface IAudioBackend
{
    /// <summary>True when sources really sound here, so their clips' samples are needed; a stand-in never asks for them.</summary>
    bool MakesSound { get; }

    /// <summary>Starts <paramref name="source"/> from the beginning (restarting it if it sounds).</summary>
    void Play(AudioSource source);

    /// <summary>Silences <paramref name="source"/> at once.</summary>
    void Stop(AudioSource source);

    /// <summary>True while <paramref name="source"/> sounds.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Applies the listener's volume and pause, once a frame.</summary>
    void Update(AudioListener listener);

    /// <summary>Silences everything (end of run).</summary>
    void StopAll();
}
