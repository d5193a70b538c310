using Drawstring.Engine.Audio;

namespace Drawstring.Game.Content.Sounds;

/// <summary>One clip of the bank as it plays: the clip, the source volume it plays at, its pitch and whether it loops.</summary>
public sealed record MixEntry(AudioClip Clip, float Volume, float Pitch, bool Loop)
{
    /// <summary>The samples a player hears at full master volume.</summary>
    public float[] Played()
    {
        var played = new float[Clip.Samples.Length];
        for (var i = 0; i < played.Length; i++)
        {
            played[i] = Clip.Samples[i] * Volume;
        }

        return played;
    }
}
