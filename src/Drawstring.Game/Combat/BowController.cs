using System.Globalization;
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Input;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// The player's bow. A one-finger drag anywhere aims it; lifting the finger shoots the next of
/// the level's arrows, opposite to the drag and as hard as the drag is long. All arrows of the
/// level are made when it starts and are shot in order.
/// </summary>
public sealed class BowController : Component
{
    /// <summary>
    /// Most arrows a level makes. They are all built in the level's first frame, and this many
    /// still fit in one frame's time; an arrow upgrade stored beyond it plays with this many, and
    /// the counter shows the arrows the level really has.
    /// </summary>
    public const int MaxArrowsMade = 500;

    private Camera? camera;
    public GameObject? shootObjectParent;
    public GameObject? shootObjectPrefab;
    public GameObject? rightHandPrefab;
    public Trajectory? trajectory;
    public PlayerUICommunicator? playerUI;
    public float pushForce;
    private int shootObjNumber;
    private GameObject[] shootObjList = [];
    private GameObject? nextToShoot;
    private ArrowController? arrow;
    private int shootCounter;
    private bool isNoShootObj;
    private Vector2 weaponAngle;
    private Vector2 weaponPos;
    private bool isDragging;
    private Vector2 startPoint;
    private Vector2 endPoint;
    private Vector2 direction;
    private Vector2 force;
    private float distance;
    private Touch touch;
    private Animator? animator;
    private Rigidbody2D? rb;
    private HingeJoint2D[] joints = [];

    /// <summary>
    /// The arrows a level makes for a stored arrow upgrade: at most <see cref="MaxArrowsMade"/>, and
    /// none for a store edited below zero (an idle bow rather than a broken level).
    /// </summary>
    public static int ArrowsMadeFor(int storedArrows) => Math.Clamp(storedArrows, 0, MaxArrowsMade);

    public void PrepareShootObj(int count)
    {
        playerUI?.ChangeArrowTextValue(ToText(count));
        shootObjList = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(shootObjectPrefab!, Transform.Position, Transform.Rotation);
            copy.SetActive(false);
            copy.SetParent(shootObjectParent);
            copy.Name = "obj_" + ToText(i);
            shootObjList[i] = copy;
        }
    }

    public void OnDragStart()
    {
        nextToShoot!.SetActive(true);
        startPoint = camera!.ScreenToWorldPoint(touch.Position);
        joints[1].Enabled = true;
        animator!.SetBool("isAiming", true);
        trajectory!.Show();
    }

    public void OnDrag()
    {
        endPoint = camera!.ScreenToWorldPoint(touch.Position);
        distance = Vector2.Distance(startPoint, endPoint);
        var delta = startPoint - endPoint;
        direction = delta.LengthSquared() > 0f ? Vector2.Normalize(delta) : Vector2.Zero;
        force = pushForce * (distance * direction);

        weaponPos = Transform.Position;
        // Always points right: the finger's height sets the aim, its horizontal place only the steepness.
        weaponAngle = new Vector2(MathF.Abs(endPoint.X - weaponPos.X), -(endPoint.Y - weaponPos.Y));
        var aim = Angles.Of(weaponAngle);
        Transform.Rotation = aim;
        rightHandPrefab!.Transform.Rotation = aim;
        nextToShoot!.Transform.Rotation = aim;

        trajectory!.UpdateDots(weaponPos, force);
    }

    public void OnDragEnd()
    {
        SoundController.Instance?.BowReleaseSound?.Play();
        Shoot();
        joints[1].Enabled = false;
        animator!.SetBool("isAiming", false);
        Transform.Rotation = 0f;
        rightHandPrefab!.Transform.Rotation = 0f;
        trajectory!.Hide();
    }

    public void Shoot()
    {
        if (shootCounter >= shootObjNumber)
        {
            return;
        }

        var state = GameDataController.Instance!;
        state.PlayerArrowForce = force.X * 0.5f;
        arrow!.ActivateRb();
        arrow.Push(force.X, force.Y);

        shootCounter++;
        state.ArrowsLeft = shootObjNumber - shootCounter;
        playerUI?.ChangeArrowTextValue(ToText(shootObjNumber - shootCounter));

        if (shootCounter < shootObjNumber)
        {
            nextToShoot = shootObjectParent!.GetChild(shootCounter);
            arrow = nextToShoot.GetComponent<ArrowController>();
        }
        else
        {
            isNoShootObj = true;
        }
    }

    /// <summary>The archer died: the bow lets go of the body and is knocked upwards.</summary>
    public void DetachJoints()
    {
        joints[0].Enabled = false;
        joints[1].Enabled = false;
        rb!.AddImpulse(new Vector2(0f, 4f));
    }

    protected override void Start()
    {
        camera = Camera.Main;
        weaponPos = Transform.Position;
        shootCounter = 0;
        isNoShootObj = false;
        shootObjectParent!.Transform.Position = Transform.Position;
        shootObjNumber = ArrowsMadeFor(StoredKeys.Arrows.ReadInt(Engine.Store));
        GameDataController.Instance!.ArrowsLeft = shootObjNumber - shootCounter;
        PrepareShootObj(shootObjNumber);
        if (shootObjNumber > 0)
        {
            nextToShoot = shootObjectParent.GetChild(shootCounter);
            arrow = nextToShoot.GetComponent<ArrowController>();
        }
        else
        {
            isNoShootObj = true;
        }

        animator = GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
        joints = GameObject.GetComponents<HingeJoint2D>();
    }

    protected override void Update()
    {
        var state = GameDataController.Instance;
        var input = Engine.Input;
        if (isNoShootObj || state == null || state.IsPaused || !state.IsPlayerAlive || input.TouchCount == 0)
        {
            return;
        }

        touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            isDragging = true;
            OnDragStart();
        }

        if (touch.Phase == TouchPhase.Ended)
        {
            isDragging = false;
            OnDragEnd();
        }

        if (touch.Phase == TouchPhase.Moved || isDragging)
        {
            OnDrag();
        }
    }

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
