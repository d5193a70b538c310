using Drawstring.Game.Fx;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Sounds;

namespace Drawstring.Game.Content.Sounds;

/// <summary>
/// The authored bank: each clip with its volume, pitch and looping. One bank per process; its
/// clips are synthesised only when a device is there to play them.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<SoundManagerDatabase> SharedBank = new(Create);

    /// <summary>The bank every scene's sound controller copies from.</summary>
    public static SoundManagerDatabase Shared => SharedBank.Value;

    /// <summary>
    /// The fifteen clips with the volumes they play at: the mix. Volumes bring every effect to about
    /// one loudness (the two boss loops sit under the rest, since they run for a whole fight);
    /// the mix test holds them to it.
    /// </summary>
    public static IReadOnlyList<MixEntry> Mix() =>
    [
        new(SoundClips.BossWalking(), 0.55f, 1f, Loop: true),
        new(SoundClips.BossMoaning(), 0.43f, 1f, Loop: true),
        new(SoundClips.BossDying(), 0.47f, 1f, Loop: false),
        new(SoundClips.BodyExplosion(), 0.92f, 1f, Loop: false),
        new(SoundClips.BodyHitPing(), 0.5f, 1.05f, Loop: false),
        new(SoundClips.ArrowHit(), 0.85f, 1f, Loop: false),
        new(SoundClips.BowRelease(), 0.76f, 1f, Loop: false),
        new(SoundClips.MetallImpactPing(), 0.77f, 1f, Loop: false),
        new(SoundClips.WinMenuSound(), 0.57f, 1f, Loop: false),
        new(SoundClips.DeathMenuSound(), 0.38f, 1f, Loop: false),
        new(SoundClips.CoinSound(), 0.31f, 1f, Loop: false),
        new(SoundClips.RewardSound(), 0.42f, 1f, Loop: false),
        new(SoundClips.CartoonVoiceGrunt1(), 0.32f, 1f, Loop: false),
        new(SoundClips.CartoonVoiceGrunt2(), 0.44f, 1f, Loop: false),
        new(SoundClips.MaleVoiceGrunt(), 0.42f, 1f, Loop: false),
    ];

    /// <summary>Builds a fresh bank (tests may want one without the shared instance).</summary>
    public static SoundManagerDatabase Create()
    {
        var mix = Mix().ToDictionary(e => e.Clip.Name, Template);
        return new()
        {
            bossWalking = mix["bossWalking"],
            bossMoaning = mix["bossMoaning"],
            bossDying = mix["bossDying"],
            bodyExplosion = mix["bodyExplosion"],
            bodyHitPing = mix["bodyHitPing"],
            arrowHit = mix["arrowHit"],
            bowRelease = mix["bowRelease"],
            metallImpactPing = mix["metallImpactPing"],
            winMenuSound = mix["winMenuSound"],
            deathMenuSound = mix["deathMenuSound"],
            coinSound = mix["coinSound"],
            rewardSound = mix["rewardSound"],
            cartoon_Voice_Grunt_1 = mix["cartoon_Voice_Grunt_1"],
            cartoon_Voice_Grunt_2 = mix["cartoon_Voice_Grunt_2"],
            male_Voice_Grunt = mix["male_Voice_Grunt"],
        };
    }

    private static GameObject Template(MixEntry entry)
    {
        var template = new GameObject(entry.Clip.Name);
        var source = template.AddComponent<AudioSource>();
        source.Clip = entry.Clip;
        source.Volume = entry.Volume;
        source.Pitch = entry.Pitch;
        source.Loop = entry.Loop;
        return template;
    }
}
