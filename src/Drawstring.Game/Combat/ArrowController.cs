using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Engine.Tweening;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// One of the player's arrows: waits weightless on the bow, flies under gravity once pushed,
/// points along its velocity, and sticks into whatever it meets first, damaging enemies.
/// </summary>
public sealed class ArrowController : Component
{
    // How deep a stuck arrow sinks along its flight, so the tip reads as buried rather than resting on the surface.
    private const float SinkDepth = 0.35f;

    // How far every point of the arrow must be from the archer's parts before it may hit him.
    private const float ClearMargin = 0.1f;

    // Shared: a stuck arrow keeps waiting in these rounds for the rest of the level.
    private static readonly WaitForSeconds FlightLimit = new(5f);

    private static readonly int ArcherMask = PhysicsLayers.Mask(Layers.PlayerBody);

    public GameObject? missText;
    private Rigidbody2D? rb;
    private BoxCollider2D? collider;
    private Vector2 direction;
    [SuppressMessage("Style", "IDE0052:Remove unread private members", Justification = "The flight angle is kept as the arrow's state, though nothing reads it back.")]
    private float angle;
    private bool isActive;
    private Rigidbody2D? enemyBody;
    private RagdollController? enemyRagdoll;
    private FixedJoint2D? joint;
    private bool looseAtLastRound;

    // The routines of the flight, made with the arrow at the level's start rather than in the
    // frame of the shot, which makes nothing else; a second push makes its own.
    private IEnumerator? checkSteps;
    private IEnumerator? leaveSteps;

    /// <summary>The arrow's world position.</summary>
    public Vector2 position => Transform.Position;

    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    public Rigidbody2D? Rb
    {
        get => rb;
        set => rb = value;
    }

    public void DesactivateRb() => ArrowFlight.SwitchOff(rb!, collider!);

    public void ActivateRb()
    {
        isActive = true;
        ArrowFlight.SwitchOn(rb!, collider!, continuous: true);
    }

    public void Push(float x, float y)
    {
        rb!.AddImpulse(new Vector2(x, y));
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(TakeSteps(ref checkSteps) ?? CheckArrow());
            StartCoroutine(TakeSteps(ref leaveSteps) ?? LeaveArcher());
        }
    }

    protected override void Awake()
    {
        checkSteps = CheckArrow();
        leaveSteps = LeaveArcher();
    }

    // A copy makes its own in its own creation.
    protected override void OnCloned(Component original)
    {
        checkSteps = null;
        leaveSteps = null;
    }

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody2D>();
        collider = GetComponent<BoxCollider2D>();
        DesactivateRb();
    }

    protected override void Start() => isActive = false;

    protected override void Update()
    {
        if (isActive)
        {
            TrackMovement();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.Tag != "Enemy")
        {
            isActive = false;
            SoundController.Instance?.ArrowHitSound?.Play();
            ArrowFlight.Rest(rb!, collider!);
            enemyBody = other.GetComponent<Rigidbody2D>();
            AttachTo(enemyBody);
            return;
        }

        if (!isActive)
        {
            return;
        }

        collider!.Enabled = false;
        isActive = false;
        rb!.IsBullet = false;
        enemyBody = other.GetComponent<Rigidbody2D>();

        // Damage finds the character two levels up; a dead character has let go of its parts.
        var character = other.Parent?.Parent;
        if (character == null)
        {
            return;
        }

        enemyRagdoll = character.GetComponent<RagdollController>();
        if (enemyRagdoll == null)
        {
            return;
        }

        if (EnemyKinds.AnyOf(enemyRagdoll, static k => k.ArrowsMayMiss) && Rng.Range(0, 100) > 100 - GameDataController.Instance!.MissChance)
        {
            GlanceOff(collision);
            return;
        }

        var hitPoint = enemyBody?.Position ?? other.Transform.Position;
        MakeEnemyDamage(hitPoint.X, hitPoint.Y, -rb.Rotation);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "LVL_Bounds")
        {
            return;
        }

        isActive = false;
        DesactivateRb();
        ArrowFlight.FreezeForGood(rb!);
    }

    private void TrackMovement() => (direction, angle) = ArrowFlight.TurnAlongVelocity(Transform, rb!);

    private static IEnumerator? TakeSteps(ref IEnumerator? steps)
    {
        var taken = steps;
        steps = null;
        return taken;
    }

    private IEnumerator CheckArrow()
    {
        while (GameObject.ActiveInHierarchy)
        {
            yield return FlightLimit;
            if (isActive)
            {
                // Still flying after five seconds: it left the play area without touching anything.
                GameObject.SetActive(false);
            }
            else if (joint == null && !rb!.IsKinematic)
            {
                // Glanced off, or let through by the dead, it falls with its collider off through
                // everything for good; a whole round later it is far below the picture, where it
                // stops instead of being stepped for the rest of the level.
                if (looseAtLastRound)
                {
                    rb.IsSimulated = false;
                }

                looseAtLastRound = true;
            }
            else
            {
                ArrowStick.ParkIfHeldStill(joint, rb!);
            }
        }
    }

    // The arrow is born inside the archer's hand and flies on a layer that does not meet him;
    // once no part of him is within reach of any point of it, it may stick in him like in any
    // surface (his parts are tagged "Player", so it never hurts him).
    private IEnumerator LeaveArcher()
    {
        var reach = MathF.Max(collider!.Size.X, collider.Size.Y) * 0.5f + ClearMargin;
        while (isActive && Physics2D.OverlapCircle(position, reach, ArcherMask) != null)
        {
            yield return WaitForFixedUpdate.Instance;
        }

        if (isActive && GameObject.Layer == Layers.PlayerArrow)
        {
            GameObject.Layer = Layers.PlayerArrowAway;
        }
    }

    private void MakeEnemyDamage(float x, float y, float rotation)
    {
        SoundController.Instance?.ArrowHitSound?.Play();
        var state = GameDataController.Instance!;
        enemyRagdoll!.DecreaseHP(state.PlayerArrowDamage + state.PlayerArrowForce, x, y, rotation);
        AttachTo(enemyBody);
    }

    private void GlanceOff(Collision2D collision)
    {
        var sounds = SoundController.Instance;
        sounds?.BodyHitPingSound?.Play();
        sounds?.MetallImpactPingSound?.Play();

        if (missText != null)
        {
            var label = Instantiate(missText, position, 0f);
            label.SetActive(true);
            Tween.MoveLocalY(label, position.Y + 4f, 2f);
            Tween.FadeAlpha(label, 0f, 2f);
        }

        var normal = collision.GetContact(0).Normal;
        var bounced = Vector2.Reflect(rb!.Velocity, normal);
        rb.Velocity = bounced.LengthSquared() > 0f ? Vector2.Normalize(bounced) * 5f : Vector2.Zero;
    }

    private void AttachTo(Rigidbody2D? body) => joint = ArrowStick.Attach(GameObject, direction, SinkDepth, body);
}
