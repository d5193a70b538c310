using Drawstring.Engine.Audio;
using Raylib_cs;

namespace Drawstring.Desktop.Audio;

/// <summary>The device sound behind one <see cref="AudioSource"/>, and what was last sent to it.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, Sound sound)
    {
        Clip = clip;
        Sound = sound;
    }

    /// <summary>The clip the sound was made from (a source may change clips).</summary>
    public AudioClip Clip { get; }

    public Sound Sound { get; }

    /// <summary>Started and not yet stopped or finished (paused counts as playing).</summary>
    public bool Playing { get; set; }

    public float SentVolume { get; set; } = float.NaN;

    public float SentPitch { get; set; } = float.NaN;
}
