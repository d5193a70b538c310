using Drawstring.Game.Fx;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Sounds;

namespace Drawstring.Game.Content.Sounds;

/// <summary>
/// The authored bank: each clip with its volume, pitch and looping. Clips are synthesised once per
/// process, the first time a scene asks for the bank.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<SoundManagerDatabase> SharedBank = new(Create);

    /// <summary>The bank every scene's sound controller copies from.</summary>
    public static SoundManagerDatabase Shared => SharedBank.Value;

    /// <summary>Builds a fresh bank (tests may want one without the shared instance).</summary>
    public static SoundManagerDatabase Create() => new()
    {
        bossWalking = Template(SoundClips.BossWalking(), 0.8f, 1f, loop: true),
        bossMoaning = Template(SoundClips.BossMoaning(), 0.55f, 1f, loop: true),
        bossDying = Template(SoundClips.BossDying(), 1f, 1f),
        bodyExplosion = Template(SoundClips.BodyExplosion(), 0.8f, 1f),
        bodyHitPing = Template(SoundClips.BodyHitPing(), 0.6f, 1.05f),
        arrowHit = Template(SoundClips.ArrowHit(), 0.8f, 1f),
        bowRelease = Template(SoundClips.BowRelease(), 0.7f, 1f),
        metallImpactPing = Template(SoundClips.MetallImpactPing(), 0.5f, 1f),
        winMenuSound = Template(SoundClips.WinMenuSound(), 0.8f, 1f),
        deathMenuSound = Template(SoundClips.DeathMenuSound(), 0.8f, 1f),
        coinSound = Template(SoundClips.CoinSound(), 0.7f, 1f),
        rewardSound = Template(SoundClips.RewardSound(), 0.8f, 1f),
        cartoon_Voice_Grunt_1 = Template(SoundClips.CartoonVoiceGrunt1(), 0.75f, 1f),
        cartoon_Voice_Grunt_2 = Template(SoundClips.CartoonVoiceGrunt2(), 0.75f, 1f),
        male_Voice_Grunt = Template(SoundClips.MaleVoiceGrunt(), 0.8f, 1f),
    };

    private static GameObject Template(AudioClip clip, float volume, float pitch, bool loop = false)
    {
        var template = new GameObject(clip.Name);
        var source = template.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        return template;
    }
}
