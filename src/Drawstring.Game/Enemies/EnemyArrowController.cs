using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// One arrow of a ranged enemy: shown weightless on the bow, pushed once on release, turned along
/// its velocity while it flies, and stuck into whatever it meets first. It hurts any character it
/// hits, enemies included.
/// </summary>
public sealed class EnemyArrowController : Component
{
    private static readonly WaitForSeconds ShownLimit = new(5f);

    // How deep a stuck arrow sinks along its flight, so the tip reads as buried rather than resting on the surface.
    private const float SinkDepth = 0.2f;

    private Rigidbody2D? rb;
    private BoxCollider2D? collider;
    private Vector2 direction;
    [SuppressMessage("Style", "IDE0052:Remove unread private members", Justification = "The flight angle is kept as the arrow's state, though nothing reads it back.")]
    private float angle;
    private bool isActive;
    private bool isFlying;
    private FixedJoint2D? joint;
    private Rigidbody2D? enemyBody;
    private ShownCheck? check;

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

    /// <summary>True from the release on, until the arrow is next shown.</summary>
    internal bool IsFlying => isFlying;

    /// <summary>The joint holding a stuck arrow, if it is stuck.</summary>
    internal FixedJoint2D? Joint => joint;

    public void DeactivateRb() => ArrowFlight.SwitchOff(rb!, collider!);

    public void ActivateRb()
    {
        isActive = true;
        isFlying = true;
        ArrowFlight.SwitchOn(rb!, collider!, continuous: false);
        // No continuous collision: a bowman's draw gives at most about 45 units/s, under one arrow
        // length per physics step, so the arrow's long collider cannot skip a body part; and the
        // library's continuous pass allocates on every step an arrow flies.
    }

    public void Push(Vector2 force) => rb!.AddImpulse(force);

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody2D>();
        collider = GetComponent<BoxCollider2D>();
        // Shown pointing at the player's side until the bow turns it.
        rb!.Rotation = -180f;
        isActive = false;
        isFlying = false;
        DeactivateRb();
        StartCoroutine(CheckArrow());
    }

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
        if (other.Tag != "Player" && other.Tag != "Enemy")
        {
            isActive = false;
            SoundController.Instance?.ArrowHitSound?.Play();
            enemyBody = other.GetComponent<Rigidbody2D>();
            AttachTo(enemyBody);
            ArrowFlight.Rest(rb!, collider!);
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

        // Damage finds the character two levels up; a dead character has let go of its parts,
        // and the arrow then only sticks.
        var character = other.Parent?.Parent;
        if (character != null)
        {
            SoundController.Instance?.ArrowHitSound?.Play();
            var state = GameDataController.Instance!;
            // The hit is placed on the part it struck: a heavy hit on another enemy spurts blood
            // there, not at the world's origin.
            var hitPoint = other.Transform.Position;
            character.GetComponent<RagdollController>()?.DecreaseHP(state.EnemyArrowDamage + state.EnemyArrowForce, hitPoint.X, hitPoint.Y, -rb.Rotation);
        }

        AttachTo(enemyBody);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "LVL_Bounds")
        {
            return;
        }

        isActive = false;
        // The collider stays as it was.
        ArrowFlight.Freeze(rb!);
    }

    private void TrackMovement() => (direction, angle) = ArrowFlight.TurnAlongVelocity(Transform, rb!);

    // Every arrow is made hidden and shown later, in a frame that makes nothing else: it checks
    // on the one enumerator of its own each time it is enabled. Enabled again, the arrow has been
    // switched off in between, which ended that enumerator's routine for good.
    private IEnumerator CheckArrow()
    {
        check ??= new ShownCheck(this);
        check.Restart();
        return check;
    }

    // One round of the check, after its wait.
    private void AfterRound()
    {
        if (!isFlying)
        {
            // Shown on a bow whose archer died before the release.
            GameObject.SetActive(false);
        }
        else
        {
            ArrowStick.ParkIfHeldStill(joint, rb!);
        }
    }

    // A copy checks on an enumerator of its own.
    protected override void OnCloned(Component original) => check = null;

    // While the arrow is active: wait five seconds, then a round; and again.
    private sealed class ShownCheck(EnemyArrowController arrow) : IEnumerator
    {
        private bool _waited;

        public object? Current => ShownLimit;

        public void Restart() => _waited = false;

        public bool MoveNext()
        {
            if (_waited)
            {
                arrow.AfterRound();
            }

            _waited = arrow.GameObject.ActiveInHierarchy;
            return _waited;
        }

        public void Reset() => Restart();
    }

    private void AttachTo(Rigidbody2D? body) => joint = ArrowStick.Attach(GameObject, direction, SinkDepth, body);
}
