namespace Drawstring.Engine.Audio;

/// <summary>No device: every call is accepted and nothing sounds. Tracks play state by clip length so
/// game logic that asks "is it playing" behaves the same with and without a device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> _endsAt = new(ReferenceEqualityComparer.Instance);

    /// <inheritdoc/>
    public bool MakesSound => false;

    /// <inheritdoc/>
    public void Play(AudioSource source) =>
        _endsAt[source] = source.Loop ? double.MaxValue : source.Engine.Clock.UnscaledTime + (source.Clip?.LengthSeconds ?? 0f) / Math.Max(0.01f, source.Pitch);

    /// <inheritdoc/>
    public void Stop(AudioSource source) => _endsAt.Remove(source);

    /// <inheritdoc/>
    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && end > source.Engine.Clock.UnscaledTime;

    /// <inheritdoc/>
    public void Update(AudioListener listener)
    {
    }

    /// <inheritdoc/>
    public void StopAll() => _endsAt.Clear();
}
