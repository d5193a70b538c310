using System.Collections;
using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Engine.Tweening;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// The health of one character — the archer, a melee enemy, a ranged enemy or the boss — and its
/// death as a ragdoll. Every damage source calls <see cref="DecreaseHP"/>; the sources find this
/// component two levels above the body part they touched, which is why a death first cuts the
/// body loose: from then on nothing can reach the character again.
/// </summary>
public sealed class RagdollController : Component
{
    private const float HeavyHitShare = 0.5f;
    private const float BlinkSeconds = 0.04f;
    // Made once: the archer blinks at every blow.
    private static readonly WaitForSeconds BlinkWait = new(BlinkSeconds);
    // A blink is shorter than the time between two blows of one raider, but a crowd overlaps them.
    private const int OverlappingBlinks = 8;
    private const float HitShakeIntensity = 0.7f;
    private const float HitShakeSeconds = 0.3f;
    private const int PlayerVoice = 70;

    private static readonly Vector2 DeathImpulse = new(5f, 2.5f);
    private static readonly Vector2 BurstOffset = new(0f, 2f);
    private static readonly Color HitTint = new(1f, 0.5f, 0.5f, 1f);
    private static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject? enemy;
    public GameObject? bowObject;
    public GameObject? bloodParticles;
    public GameObject? arrowHitBlood;
    public GameObject[] bloodSprites = [];
    public GameObject[] bodyParts = [];
    public GameObject? hpBarObj;
    public Transform? hpBarSprite;
    public PlayerUICommunicator? playerUI;
    public UIController? uiController;
    public bool isPlayer;
    public bool isMeleeEnemy;
    public bool isRangeEnemy;
    public bool isBoss;
    public SpriteRenderer? bgSprite;
    private Animator? animator;
    private EnemyMovement? movementScript;
    private EnemyBowController? enemyBowScript;
    private BowController? playerBowScript;
    private Rigidbody2D? enemyRb;
    private float fixedHP;
    private int randomNumber;
    private float characterHP;
    private bool isDead;
    // Made as the archer comes to life (not at the first blow, in the middle of a fight) and
    // never shared with a copy: it calls this controller's own end.
    private WaitThenCall? blinkEnd;

    public float CharacterHP
    {
        get => characterHP;
        set => characterHP = value;
    }

    public bool IsMeleeEnemy
    {
        get => isMeleeEnemy;
        set => isMeleeEnemy = value;
    }

    /// <summary>Full health: the health the character started with.</summary>
    internal float FixedHP => fixedHP;

    /// <summary>True from the moment the character died.</summary>
    internal bool IsDead => isDead;

    /// <summary>The one damage entry: <paramref name="damage"/> at a hit point, with the hit's rotation in degrees.</summary>
    public void DecreaseHP(float damage, float x, float y, float rotation)
    {
        // The hierarchy already keeps damage sources away from the dead; this also stops any that
        // kept a reference from killing the character twice (and paying its coins twice).
        if (isDead)
        {
            return;
        }

        if (damage >= HeavyHitShare * characterHP)
        {
            if (HasKind(static k => k.SpurtsBlood))
            {
                SpurtBlood(x, y, rotation);
            }

            if (Grunts())
            {
                PlayGrunt();
            }

            LeaveSplat();
        }

        if (characterHP - damage > 0f)
        {
            characterHP -= damage;
            SetFillHPBar(damage);
        }
        else
        {
            // The bar loses exactly what was left; the health itself keeps its last positive value.
            SetFillHPBar(characterHP);
            KillEnemy();
        }

        if (isPlayer)
        {
            StartCoroutine(BlinkColor());
        }
    }

    /// <summary>The death: behaviour stops, the ragdoll is released and flung, blood bursts, and the kill is paid.</summary>
    public void KillEnemy()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        if (animator != null)
        {
            animator.Enabled = false;
            if (movementScript != null)
            {
                movementScript.IsAlive = false;
            }
        }

        if (enemyBowScript != null && HasKind(static k => k.HasBow))
        {
            enemyBowScript.IsAlive = false;
            enemyBowScript.DetachJoints();
        }

        if (isPlayer)
        {
            if (GameDataController.Instance != null)
            {
                GameDataController.Instance.IsPlayerAlive = false;
            }

            playerBowScript?.DetachJoints();
        }

        var sounds = SoundController.Instance;
        if (HasKind(static k => k.HasBossVoice))
        {
            sounds?.BossWalkingSound?.Stop();
            sounds?.BossMoaningSound?.Stop();
            sounds?.BossDyingSound?.Play();
        }

        sounds?.BodyExplosionSound?.Play();

        foreach (var part in bodyParts)
        {
            enemyRb = part.GetComponent<Rigidbody2D>();
            if (enemyRb != null)
            {
                enemyRb.IsKinematic = false;
                enemyRb.AddImpulse(DeathImpulse);
            }
        }

        if (bloodParticles != null)
        {
            Instantiate(bloodParticles, Transform.Position + BurstOffset, 0f);
        }

        StartCoroutine(DestroyPlatform());

        // The kill score and the coins go to the store; they come last so that a failing write
        // can never leave a dead character standing, unremoved.
        PayKill();
    }

    protected override void OnEnable()
    {
        foreach (var kind in EnemyKinds.All)
        {
            if (!kind.IsFlaggedOn(this))
            {
                continue;
            }

            if (kind.TakesHealthOnEnable && LevelRecord() is { } record)
            {
                characterHP = kind.Level.Health(record);
            }

            if (kind.HasBossVoice)
            {
                var sounds = SoundController.Instance;
                sounds?.BossWalkingSound?.Play();
                sounds?.BossMoaningSound?.Play();
            }
        }
    }

    protected override void Start()
    {
        if (isPlayer)
        {
            blinkEnd = new WaitThenCall(EndBlink, OverlappingBlinks);
        }

        animator = enemy?.GetComponent<Animator>();
        movementScript = GetComponent<EnemyMovement>();
        randomNumber = Rng.Range(0, 100);

        // Without a level record (a bare test or developer scene) the authored health stands.
        var record = LevelRecord();
        foreach (var kind in EnemyKinds.All)
        {
            if (!kind.IsFlaggedOn(this))
            {
                continue;
            }

            if (!kind.TakesHealthOnEnable && record != null)
            {
                characterHP = kind.Level.Health(record);
            }

            if (kind.HasBow)
            {
                enemyBowScript = bowObject?.GetComponent<EnemyBowController>();
            }
        }

        if (isPlayer)
        {
            playerBowScript = bowObject?.GetComponent<BowController>();
            characterHP = StoredKeys.PlayerHP.ReadInt(Engine.Store);
            randomNumber = PlayerVoice;
        }

        fixedHP = characterHP;
    }

    private static EnemySpawnData? LevelRecord()
    {
        var state = GameDataController.Instance;
        var records = state?.EnemySpawnDatabase?.EnemySpawnData;
        if (state == null || records == null || state.EnemySpawnDataIndex < 0 || state.EnemySpawnDataIndex >= records.Length)
        {
            return null;
        }

        return records[state.EnemySpawnDataIndex];
    }

    private void SpurtBlood(float x, float y, float rotation)
    {
        if (arrowHitBlood == null)
        {
            return;
        }

        // The hit's rotation is the arrow's flight angle negated; turning the spurt back by it
        // sprays the blood onwards along the arrow's path, out through the far side.
        Instantiate(arrowHitBlood, new Vector2(x, y), -rotation);
    }

    private void PlayGrunt()
    {
        var sounds = SoundController.Instance;
        if (sounds == null)
        {
            return;
        }

        var grunt = randomNumber <= 33 ? sounds.Cartoon_Voice_Grunt_1_Sound
            : randomNumber <= 66 ? sounds.Cartoon_Voice_Grunt_2_Sound
            : sounds.Male_Voice_GruntSound;
        grunt?.Play();
    }

    private void LeaveSplat()
    {
        if (bloodSprites.Length == 0)
        {
            return;
        }

        // Drawn in this order — which splat, then how far right, then how high — so a seeded run
        // spills the same blood.
        var k = Rng.Range(0, bloodSprites.Length);
        var a = Rng.Range(0, 3);
        var b = Rng.Range(1, 5);
        Instantiate(bloodSprites[k], Transform.Position + new Vector2(a, b), 0f);
    }

    private void SetFillHPBar(float amount)
    {
        if (hpBarSprite == null || fixedHP <= 0f)
        {
            return;
        }

        var scale = hpBarSprite.LocalScale;
        // Rounding may overshoot zero by a hair at death; a negative scale would mirror the fill.
        scale.X = MathF.Max(0f, scale.X - amount * 100f / fixedHP * 0.01f);
        hpBarSprite.LocalScale = scale;
    }

    private void PayKill()
    {
        foreach (var kind in EnemyKinds.All)
        {
            if (kind.IsFlaggedOn(this))
            {
                playerUI?.IncreaseEnemyKillScore();
                AddCoins(kind.Coins);
            }
        }
    }

    private bool HasKind(Func<EnemyKind, bool> trait) => EnemyKinds.AnyOf(this, trait);

    // The archer grunts too; only a kind that keeps silent stops it.
    private bool Grunts() => !HasKind(static k => !k.Grunts);

    private void AddCoins(int coins)
    {
        if (playerUI != null)
        {
            playerUI.ChangeCoinsTextValue(StoredSum.Add(playerUI.GetCoinNumber(), coins).ToString(CultureInfo.InvariantCulture));
        }
    }

    // The archer blinks at every blow: the wait and the end are reused steps, not a new iterator
    // each time. The tint and the shake come as the routine starts, as its first step would.
    private IEnumerator BlinkColor()
    {
        if (bgSprite != null)
        {
            bgSprite.Color = HitTint;
        }

        CameraShakeScreen.Instance?.ShakeCamera(HitShakeIntensity, HitShakeSeconds);
        blinkEnd ??= new WaitThenCall(EndBlink, OverlappingBlinks);
        return blinkEnd.Run(BlinkWait);
    }

    protected override void OnCloned(Component original) => blinkEnd = null;

    private void EndBlink()
    {
        if (bgSprite != null)
        {
            bgSprite.Color = Color.White;
        }
    }

    private IEnumerator DestroyPlatform()
    {
        // Cutting the children loose is what makes the death final: a body part no longer has
        // this character two levels above it.
        GameObject.DetachChildren();
        yield return OneSecond;

        if (hpBarObj != null)
        {
            Tween.FadeAlpha(hpBarObj, 0f, 1f);
        }

        yield return OneSecond;

        // An enemy arrow still in the air when the level was won can fell the archer behind the
        // win menu; the level stays won.
        if (isPlayer && uiController != null && uiController.winMenu?.ActiveSelf != true)
        {
            uiController.ChangePlayerUIState(false);
            uiController.ChangeDeathMenuState(true);
        }

        if (hpBarObj != null)
        {
            hpBarObj.SetActive(false);
            Destroy(hpBarObj);
        }

        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
