namespace Drawstring.Engine.Audio;

/// <summary>Records every play and stop in order, so tests can see which source sounded.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend _state = new();
    private readonly List<(string Action, string Clip)> _log = new();

    /// <summary>("play" | "stop", clip name) in call order.</summary>
    public IReadOnlyList<(string Action, string Clip)> Log => _log;

    /// <summary>The clip names played, in order.</summary>
    public IEnumerable<string> Played => _log.Where(e => e.Action == "play").Select(e => e.Clip);

    /// <summary>The listener's effective volume at the last update (1 before any): what a device would be sent.</summary>
    public float OutputVolume { get; private set; } = 1f;

    /// <summary>Forgets the log.</summary>
    public void Clear() => _log.Clear();

    /// <inheritdoc/>
    public bool MakesSound { get; init; }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        _log.Add(("play", source.Clip?.Name ?? source.GameObject.Name));
        if (MakesSound)
        {
            // A device loads the samples at the first play.
            _ = source.Clip?.Samples;
        }

        _state.Play(source);
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        _log.Add(("stop", source.Clip?.Name ?? source.GameObject.Name));
        _state.Stop(source);
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source) => _state.IsPlaying(source);

    /// <inheritdoc/>
    public void Update(AudioListener listener) => OutputVolume = listener.EffectiveVolume;

    /// <inheritdoc/>
    public void StopAll() => _state.StopAll();
}
