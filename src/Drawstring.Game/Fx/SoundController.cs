using System.Collections;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Ads;

namespace Drawstring.Game.Fx;

/// <summary>
/// The scene's fifteen live sound sources, copied from the bank one physics step after the scene
/// starts, published in a class-wide slot so any component can play or stop a named sound.
/// </summary>
public sealed class SoundController : Component
{
    private static readonly ClassSlot<SoundController> Slot = new();

    public SoundManagerDatabase? soundManagerDatabase;
    private AudioSource? arrowHitSound;
    private AudioSource? bowReleaseSound;
    private AudioSource? bossWalkingSound;
    private AudioSource? bossMoaningSound;
    private AudioSource? bossDyingSound;
    private AudioSource? bodyExplosionSound;
    private AudioSource? bodyHitPingSound;
    private AudioSource? metallImpactPingSound;
    private AudioSource? winMenuSound;
    private AudioSource? deathMenuSound;
    private AudioSource? coinSound;
    private AudioSource? rewardSound;
    private AudioSource? cartoon_Voice_Grunt_1_Sound;
    private AudioSource? cartoon_Voice_Grunt_2_Sound;
    private AudioSource? male_Voice_GruntSound;

    // Class-wide, as the other components reach the single instance through it without holding a
    // reference; the holder is the current engine's, so engines side by side each have their own.
    public static SoundController? Instance
    {
        get => Slot.Holder;
        set => Slot.Holder = value;
    }

    public SoundManagerDatabase? SoundManagerDatabase => soundManagerDatabase;

    public AudioSource? ArrowHitSound => arrowHitSound;

    public AudioSource? BowReleaseSound => bowReleaseSound;

    public AudioSource? BossWalkingSound => bossWalkingSound;

    public AudioSource? BossMoaningSound => bossMoaningSound;

    public AudioSource? BossDyingSound => bossDyingSound;

    public AudioSource? BodyExplosionSound => bodyExplosionSound;

    public AudioSource? BodyHitPingSound => bodyHitPingSound;

    public AudioSource? MetallImpactPingSound => metallImpactPingSound;

    public AudioSource? WinSound => winMenuSound;

    public AudioSource? DeathMenuSound => deathMenuSound;

    public AudioSource? CoinSound => coinSound;

    public AudioSource? RewardSound => rewardSound;

    public AudioSource? Cartoon_Voice_Grunt_1_Sound => cartoon_Voice_Grunt_1_Sound;

    public AudioSource? Cartoon_Voice_Grunt_2_Sound => cartoon_Voice_Grunt_2_Sound;

    public AudioSource? Male_Voice_GruntSound => male_Voice_GruntSound;

    /// <summary>Flips the global audio pause.</summary>
    public void ChangeAudioPauseState()
    {
        var audio = Engine.Audio;
        audio.Pause = !audio.Pause;
    }

    public void PlayDeathMenuSound() => deathMenuSound?.Play();

    public void PlayWinMenuSound() => winMenuSound?.Play();

    public void PlayRewardSound() => rewardSound?.Play();

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }

        StartCoroutine(InitAudioSources());
    }

    protected override void OnEnable() => VideoAdController.onAdOpenClose += ChangeAudioPauseState;

    protected override void OnDisable() => VideoAdController.onAdOpenClose -= ChangeAudioPauseState;

    private IEnumerator InitAudioSources()
    {
        yield return WaitForFixedUpdate.Instance;
        var bank = soundManagerDatabase;
        if (bank == null)
        {
            yield break;
        }

        arrowHitSound = Copy(bank.ArrowHit);
        bowReleaseSound = Copy(bank.BowRelease);
        bossWalkingSound = Copy(bank.BossWalking);
        bossMoaningSound = Copy(bank.BossMoaning);
        bossDyingSound = Copy(bank.BossDying);
        bodyExplosionSound = Copy(bank.BodyExplosion);
        bodyHitPingSound = Copy(bank.BodyHitPing);
        metallImpactPingSound = Copy(bank.MetallImpactPing);
        winMenuSound = Copy(bank.WinSound);
        deathMenuSound = Copy(bank.DeathMenuSound);
        coinSound = Copy(bank.CoinSound);
        rewardSound = Copy(bank.RewardSound);
        cartoon_Voice_Grunt_1_Sound = Copy(bank.Cartoon_Voice_Grunt_1);
        cartoon_Voice_Grunt_2_Sound = Copy(bank.Cartoon_Voice_Grunt_2);
        male_Voice_GruntSound = Copy(bank.Male_Voice_Grunt);

        // Only a device needs the samples, and making them all takes a good part of a second:
        // off the game's thread, so neither the start nor a first play waits for all of them.
        if (Engine.Audio.Backend.MakesSound)
        {
            bank.MakeClipsInBackground();
        }
    }

    private AudioSource? Copy(GameObject? template) =>
        template == null ? null : Instantiate(template, GameObject).GetComponent<AudioSource>();
}
