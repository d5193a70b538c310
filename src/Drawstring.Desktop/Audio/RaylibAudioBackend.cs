/*
 * Plays the engine's audio sources through raylib, giving each source a voice with its own sound,
 * loaded from a wave that sources of the same clip share. TryOpen opens the device and is the way
 * to get an instance. Play makes or reuses a voice, and repeated Update calls then carry pause,
 * volume and pitch to the playing ones, restart loops and free voices whose objects are destroyed.
 * Dispose releases sounds and waves before it closes the device.
 */
using Drawstring.Engine.Audio;
using Raylib_cs;

namespace Drawstring.Desktop.Audio;

/// <summary>
/// Audio sources on the sound device: one device sound per source, made from the clip's WAV
/// bytes. Loops are restarted when they run out; the listener's pause holds every sound where it
/// is. Every call on a sound is guarded, because a sound made without a working device is invalid.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Waves stay until Dispose, even when no source uses the clip any more, so a later source
    /// skips the decoding.
    /// </summary>
    private readonly Dictionary<AudioClip, Wave> _waves = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    /// <summary>
    /// The pause state as of the last Update; comparing it with the listener's shows when to pause
    /// or resume.
    /// </summary>
    private bool _paused;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null when there is none (the game then plays silently).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = QuietStderr.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return ready ? new RaylibAudioBackend() : null;
    }

    /// <inheritdoc/>
    public bool MakesSound => true;

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        var voice = VoiceFor(source);
        if (voice == null)
        {
            return;
        }

        var sound = voice.Sound;
        if (!Raylib.IsSoundValid(sound))
        {
            return;
        }

        // Volume and pitch go out before the sound starts, so it doesn't begin with old settings.
        Send(voice, source, source.Engine.Audio);
        Raylib.PlaySound(sound);
        // A sound started during a pause is held at once, and the Update that sees the pause end
        // resumes it.
        if (_paused)
        {
            Raylib.PauseSound(sound);
        }

        voice.Playing = true;
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (Raylib.IsSoundValid(voice.Sound))
            {
                Raylib.StopSound(voice.Sound);
            }

            voice.Playing = false;
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Playing
        && (_paused || source.Loop || (Raylib.IsSoundValid(voice.Sound) && Raylib.IsSoundPlaying(voice.Sound)));

    /// <inheritdoc/>
    public void Update(AudioListener listener)
    {
        var pause = listener.Pause;
        foreach (var (source, voice) in _voices)
        {
            if (source.GameObject.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }

            var sound = voice.Sound;
            // Idle voices can miss volume and pause changes here, because Play applies both when
            // it starts them.
            if (!voice.Playing || !Raylib.IsSoundValid(sound))
            {
                continue;
            }

            if (pause != _paused)
            {
                if (pause)
                {
                    Raylib.PauseSound(sound);
                }
                else
                {
                    Raylib.ResumeSound(sound);
                }
            }

            Send(voice, source, listener);
            // A paused sound reports that it isn't playing, so without the pause test held sounds
            // would count as finished. Resuming comes earlier in the loop for the same reason.
            if (!pause && !Raylib.IsSoundPlaying(sound))
            {
                if (source.Loop)
                {
                    Raylib.PlaySound(sound);
                }
                else
                {
                    voice.Playing = false;
                }
            }
        }

        // Stored only after the loop, so that every voice sees the same change of state.
        _paused = pause;
        foreach (var source in _gone)
        {
            Unload(source);
        }

        _gone.Clear();
    }

    /// <inheritdoc/>
    public void StopAll()
    {
        foreach (var voice in _voices.Values)
        {
            if (Raylib.IsSoundValid(voice.Sound))
            {
                Raylib.StopSound(voice.Sound);
            }

            voice.Playing = false;
        }
    }

    /// <summary>Frees every sound and wave and closes the device.</summary>
    public void Dispose()
    {
        StopAll();
        // Unload removes entries from _voices, so the loop walks a copy of the keys.
        foreach (var source in _voices.Keys.ToArray())
        {
            Unload(source);
        }

        foreach (var wave in _waves.Values)
        {
            Raylib.UnloadWave(wave);
        }

        _waves.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Sends only values that differ from the last ones sent. A source volume of 1.5 under a
    /// listener volume of 0.5 is clamped to 1 and goes out as 0.5; a pitch of 0 or below goes out
    /// as 0.01.
    /// </summary>
    private static void Send(Voice voice, AudioSource source, AudioListener listener)
    {
        var volume = Math.Clamp(source.Volume, 0f, 1f) * listener.EffectiveVolume;
        if (volume != voice.SentVolume)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            voice.SentVolume = volume;
        }

        var pitch = Math.Max(0.01f, source.Pitch);
        if (pitch != voice.SentPitch)
        {
            Raylib.SetSoundPitch(voice.Sound, pitch);
            voice.SentPitch = pitch;
        }
    }

    /// <summary>
    /// Gives null when the source has no clip or its wave did not load. A changed clip drops the
    /// old voice first, which also stops its sound.
    /// </summary>
    private Voice? VoiceFor(AudioSource source)
    {
        var clip = source.Clip;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Clip, clip))
            {
                return voice;
            }

            Unload(source);
        }

        if (clip == null)
        {
            return null;
        }

        if (!_waves.TryGetValue(clip, out var wave))
        {
            wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            // Stored before the validity check, so a clip that fails to load is not decoded again
            // on each Play.
            _waves[clip] = wave;
        }

        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        voice = new Voice(clip, Raylib.LoadSoundFromWave(wave));
        _voices[source] = voice;
        return voice;
    }

    /// <summary>
    /// Forgets the voice even when its sound is invalid; the clip's wave stays for other sources.
    /// </summary>
    private void Unload(AudioSource source)
    {
        if (_voices.Remove(source, out var voice) && Raylib.IsSoundValid(voice.Sound))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSound(voice.Sound);
        }
    }
}
