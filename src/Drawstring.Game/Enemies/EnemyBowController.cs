using System.Collections;
using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;
using Drawstring.Game.Poses;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// A ranged enemy's bow. It plays the player's drag-and-release without a finger: every four
/// seconds it makes an arrow, shows it, invents a drag from half-way towards the player to a random
/// point above and behind the bow, turns along that drag for two seconds and lets go.
/// </summary>
public sealed class EnemyBowController : Component
{
    private static readonly WaitForSeconds StepWait = new(0.5f);
    private static readonly WaitForSeconds TurnWait = new(2f);
    private static readonly Vector2 DropImpulse = new(1.2f, 2.5f);
    private const float DropSpin = 240f;

    public GameObject? shootObjectParent;
    public GameObject? shootObjectPrefab;
    public GameObject? leftHandPrefab;
    public GameObject? playerSceneObj;
    private float playerXPosition;
    public float pushForce = 4f;
    private List<GameObject> shootObjList = new();
    private GameObject? nextToShoot;
    private EnemyArrowController? arrow;
    private int shootCounter;
    private bool isAlive;
    private bool isAming;
    private Vector2 weaponAngle;
    private Vector2 weaponPos;
    private Vector2 startPoint;
    private Vector2 endPoint;
    private Vector2 direction;
    private Vector2 force;
    private float distance;
    private Vector2 startAngle;
    private Animator? animator;
    private HingeJoint2D[] joints = [];
    private AimSweep? sweep;
    private Collider2D[] ownParts = [];

    public bool IsAlive
    {
        get => isAlive;
        set => isAlive = value;
    }

    /// <summary>Arrows released so far.</summary>
    internal int ShootCounter => shootCounter;

    /// <summary>The release force of the latest shot.</summary>
    internal Vector2 Force => force;

    /// <summary>True while the bow turns for a shot.</summary>
    internal bool IsAming => isAming;

    /// <summary>Makes this cycle's arrow, hidden, in the archer's arrow container.</summary>
    public void PrepareShootObj()
    {
        shootObjList.Add(Instantiate(shootObjectPrefab!, Transform.Position, Transform.Rotation));
        var made = shootObjList[shootCounter];
        made.SetActive(false);
        made.SetParent(shootObjectParent, keepWorldPose: true);
        made.Name = "enemyArrow_" + shootCounter.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the arrow on the bow and takes the aiming pose.</summary>
    public void BeginAimingBow()
    {
        nextToShoot?.SetActive(true);
        SetJointEnabled(1, true);
        animator?.SetBool("isEnemyAiming", true);
    }

    /// <summary>Invents the drag: from half-way towards the player to a random point up and behind.</summary>
    public void SetStartEndPoints()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        var bow = Transform.Position;
        startPoint = new Vector2((playerXPosition + bow.X) * 0.5f, bow.Y);
        var x = Rng.Range(bow.X, bow.X + 4f);
        var y = Rng.Range(bow.Y, bow.Y + 4f);
        endPoint = new Vector2(x, y);
    }

    /// <summary>The release.</summary>
    public void EndAmingBow()
    {
        isAming = false;
        startAngle = weaponAngle;
        distance = Vector2.Distance(startPoint, endPoint);
        var drag = startPoint - endPoint;
        direction = drag.LengthSquared() > 0f ? Vector2.Normalize(drag) : Vector2.Zero;
        force = pushForce * (distance * direction);
        Shoot();
        SetJointEnabled(1, false);
        animator?.SetBool("isEnemyAiming", false);
    }

    public void Shoot()
    {
        GameDataController.Instance!.EnemyArrowForce = -force.X;
        if (arrow != null)
        {
            IgnoreOwnBody(arrow);
            arrow.ActivateRb();
            arrow.Push(force);
        }

        shootCounter++;
    }

    /// <summary>The archer died: the bow comes loose and falls, and an arrow on the string flies at once.</summary>
    public void DetachJoints()
    {
        SetJointEnabled(0, false);
        SetJointEnabled(1, false);
        StopShooting();

        // A dead archer holds no pose, even if it died with the string half drawn, and its hand
        // no longer reaches for the string once the body comes to rest.
        animator?.SetBool("isEnemyAiming", false);
        if (GameObject.Parent?.GetComponent<DrawArmPose>() is { } arm)
        {
            arm.Enabled = false;
        }

        // Knocked out of the hand with a turn, so it tumbles off its stand instead of landing on
        // its tip and staying there.
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.AddImpulse(DropImpulse * body.Mass);
            body.AngularVelocity = DropSpin;
        }
    }

    public void StopShooting()
    {
        StopAllCoroutines();
        if (isAming)
        {
            EndAmingBow();
        }
    }

    protected override void Start()
    {
        shootObjList = new List<GameObject>();
        animator = GetComponent<Animator>();
        joints = GameObject.GetComponents<HingeJoint2D>();
        weaponPos = Transform.Position;
        shootCounter = 0;
        isAlive = true;
        isAming = false;
        startAngle = Vector2.Zero;
        playerXPosition = playerSceneObj?.Transform.Position.X ?? 0f;
        ownParts = CollectOwnParts();
        StartCoroutine(RangeEnemyStartShoot());
    }

    // A copy sweeps on an enumerator of its own.
    protected override void OnCloned(Component original) => sweep = null;

    private IEnumerator RangeEnemyStartShoot()
    {
        while (isAlive && !(GameDataController.Instance?.IsPaused ?? false))
        {
            PrepareShootObj();
            yield return StepWait;

            nextToShoot = shootObjectParent!.GetChild(shootCounter);
            arrow = nextToShoot.GetComponent<EnemyArrowController>();
            yield return StepWait;

            BeginAimingBow();
            yield return StepWait;

            SetStartEndPoints();
            StartCoroutine(LerpAngle(2f));
            yield return TurnWait;

            EndAmingBow();
            yield return StepWait;
        }
    }

    // The sweep of every shot runs on one enumerator of the bow's, started again for each
    // shot, where a new one every four seconds was garbage in the frames between the kills.
    // One still running (stopped with the bow's routines, say) is never started twice.
    private IEnumerator LerpAngle(float duration)
    {
        if (sweep == null || sweep.IsRunning)
        {
            sweep = new AimSweep(this);
        }

        sweep.Restart(duration);
        return sweep;
    }

    // One step of the sweep, a frame at a time.
    private void SweepStep(float k)
    {
        weaponPos = Transform.Position;
        // The sweep mixes the last aim (relative to the bow) with a world point, so the bow
        // only turns once the aim points well behind it.
        weaponAngle = startAngle + (endPoint - startAngle) * k - weaponPos;
        if (weaponAngle.X >= 2f)
        {
            Transform.PointRightAlong(weaponAngle);
            leftHandPrefab?.Transform.PointRightAlong(weaponAngle);
            nextToShoot?.Transform.PointRightAlong(-weaponAngle);
        }
    }

    private void SetJointEnabled(int index, bool value)
    {
        if (index < joints.Length)
        {
            joints[index].Enabled = value;
        }
    }

    // An arrow leaves from inside its own archer's hand; it must not count that as a hit.
    private void IgnoreOwnBody(EnemyArrowController shot)
    {
        var own = shot.GetComponent<Collider2D>();
        if (own == null)
        {
            return;
        }

        foreach (var part in ownParts)
        {
            if (!part.GameObject.IsDestroyed)
            {
                Physics2D.IgnoreCollision(own, part);
            }
        }
    }

    private Collider2D[] CollectOwnParts()
    {
        var root = GameObject;
        while (root.Parent != null && root.GetComponent<RagdollController>() == null)
        {
            root = root.Parent;
        }

        var found = new List<Collider2D>();
        Collect(root, found);
        return found.ToArray();
    }

    private void Collect(GameObject node, List<Collider2D> into)
    {
        if (node == shootObjectParent)
        {
            return;
        }

        into.AddRange(node.GetComponents<Collider2D>());
        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    // Turns the bow over a duration of game time: aiming from the first step, a step a frame.
    private sealed class AimSweep(EnemyBowController bow) : IEnumerator
    {
        private float _duration;
        private float _elapsed;
        private bool _started;

        public bool IsRunning { get; private set; }

        public object? Current => null;

        public void Restart(float duration)
        {
            _duration = duration;
            _elapsed = 0f;
            _started = false;
            IsRunning = true;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                bow.isAming = true;
            }

            if (_elapsed >= _duration)
            {
                IsRunning = false;
                return false;
            }

            bow.SweepStep(Math.Clamp(_elapsed / _duration, 0f, 1f));
            _elapsed += Time.DeltaTime;
            return true;
        }

        public void Reset() => Restart(_duration);
    }
}
