/*
 * Keeps the game's sound templates in public fields that can be set from outside, and exposes each
 * through a read-only property that returns the field's current value, null included. Apart from
 * lookup, it gathers the templates' clips and hands them to ClipMaker in one batch. The fields
 * must be filled before the first MakeClipsInBackground call, because the batch is built once from
 * what they hold then.
 */
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Fx;

/// <summary>The sound bank: fifteen sound-source templates, authored once and shared by every scene.</summary>
public sealed class SoundManagerDatabase
{
    private readonly Lock _making = new();
    /// <summary>
    /// Null until the first request succeeds; read and written only under _making.
    /// </summary>
    private Thread? _maker;

    public GameObject? bossWalking;
    public GameObject? bossMoaning;
    public GameObject? bossDying;
    public GameObject? bodyExplosion;
    public GameObject? bodyHitPing;
    public GameObject? arrowHit;
    public GameObject? bowRelease;
    public GameObject? metallImpactPing;
    public GameObject? winMenuSound;
    public GameObject? deathMenuSound;
    public GameObject? coinSound;
    public GameObject? rewardSound;
    public GameObject? cartoon_Voice_Grunt_1;
    public GameObject? cartoon_Voice_Grunt_2;
    public GameObject? male_Voice_Grunt;

    public GameObject? BossWalking => bossWalking;

    public GameObject? BossMoaning => bossMoaning;

    public GameObject? BossDying => bossDying;

    public GameObject? BodyExplosion => bodyExplosion;

    public GameObject? BodyHitPing => bodyHitPing;

    public GameObject? ArrowHit => arrowHit;

    public GameObject? BowRelease => bowRelease;

    public GameObject? MetallImpactPing => metallImpactPing;

    public GameObject? WinSound => winMenuSound;

    public GameObject? DeathMenuSound => deathMenuSound;

    public GameObject? CoinSound => coinSound;

    public GameObject? RewardSound => rewardSound;

    public GameObject? Cartoon_Voice_Grunt_1 => cartoon_Voice_Grunt_1;

    public GameObject? Cartoon_Voice_Grunt_2 => cartoon_Voice_Grunt_2;

    public GameObject? Male_Voice_Grunt => male_Voice_Grunt;

    /// <summary>
    /// Starts making every clip of the bank on a background thread, the first time only (later
    /// calls give the same thread): the ones a level needs first come first, the boss's last.
    /// </summary>
    public Thread MakeClipsInBackground()
    {
        // Held through StartMaker, so two callers arriving together cannot both see null and start
        // two batches. If StartMaker throws, _maker stays null and the next call tries again.
        lock (_making)
        {
            return _maker ??= StartMaker();
        }
    }

    private Thread StartMaker()
    {
        GameObject?[] byFirstNeed =
        [
            bowRelease, arrowHit, bodyHitPing, cartoon_Voice_Grunt_1, cartoon_Voice_Grunt_2, male_Voice_Grunt,
            bodyExplosion, coinSound, metallImpactPing, winMenuSound, deathMenuSound, rewardSound,
            bossWalking, bossMoaning, bossDying,
        ];
        // An unset template, or one without an AudioSource or clip, yields null, which OfType
        // drops while keeping the order. ToList does these lookups now, on the calling thread.
        var clips = byFirstNeed.Select(t => t?.GetComponent<AudioSource>()?.Clip).OfType<AudioClip>().ToList();
        return ClipMaker.MakeInBackground(clips);
    }
}
