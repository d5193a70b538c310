/*
 * Runs the same small scene once per hook name with a component that throws from that hook, and
 * checks that the fault is printed once while the engine keeps ticking and the other components
 * still get their hooks. A crate drops onto a ground box to cause the contact, and is then
 * switched off and destroyed to reach the last two hooks. Thrower and Witness use the same strings
 * as EveryHook, so a name must be changed in all three together.
 */
using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tests.Scenes;

public class HookFaultTests
{
    // In the order a witness first meets them: the first frame is too short for a physics step.
    private static readonly string[] EveryHook =
        ["create", "enable", "start", "frame", "late frame", "physics step", "contact", "disable", "destroy"];

    public static TheoryData<string> Hooks => new(EveryHook);

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_logged_once_with_its_component_and_harms_nobody_else(string hook)
    {
        var printed = new List<string>();
        var witnesses = new List<Witness>();
        GameObject? faulty = null;
        GameObject? ground = null;
        var engine = new GameEngine();
        // Set before the scene is loaded, so that a fault in the earliest hooks, create and
        // enable, reaches the list too.
        engine.Errors.Sink = printed.Add;
        engine.Catalog.Add("Faults", scene =>
        {
            ground = scene.CreateObject("ground");
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
            witnesses.Add(ground.AddComponent<Witness>());

            faulty = scene.CreateObject("crate");
            // The unit crate's bottom starts at 0.7 and the ground's top is at 0.5, so it falls
            // 0.2 before the contact; 60 frames leave ample time for that.
            faulty.Transform.Position = new Vector2(0, 1.2f);
            faulty.AddComponent<Rigidbody2D>();
            faulty.AddComponent<BoxCollider2D>().Size = Vector2.One;
            // Witnesses on both sides: the one after it is also queued after it for its start.
            witnesses.Add(faulty.AddComponent<Witness>());
            // Hook is set after AddComponent returns, so the create case relies on Awake not being
            // called inside AddComponent.
            faulty.AddComponent<Thrower>().Hook = hook;
            witnesses.Add(faulty.AddComponent<Witness>());
        });
        engine.LoadScene("Faults");

        for (var i = 0; i < 60; i++)
        {
            engine.Tick(FrameClock.SteadyFrameSeconds);
        }

        // The crate meets disable here, one frame before destroy; the ground is still active when
        // destroyed and must get both hooks from that alone.
        faulty!.SetActive(false);
        engine.Tick(FrameClock.SteadyFrameSeconds);
        GameObject.Destroy(faulty);
        GameObject.Destroy(ground!);
        engine.Tick(FrameClock.SteadyFrameSeconds);

        // In the frame case Thrower throws on each tick while the crate is active, yet only one
        // line may be printed.
        var line = Assert.Single(printed);
        Assert.Contains($"{nameof(Thrower)} on 'crate'", line);
        Assert.Contains($"{hook} failed", line);
        Assert.All(engine.Errors.Errors, e => Assert.Contains($"{hook} failed", e));
        // 60 ticks, one after switching off and one after destroying: no tick was lost to an
        // exception.
        Assert.Equal(62, engine.Clock.FrameCount);
        Assert.True(faulty.IsDestroyed);
        // Compares whole sequences, so a hook that is missing or first met out of order fails as
        // well.
        Assert.All(witnesses, w => Assert.Equal(EveryHook, w.Seen));
    }

    /// <summary>Notes each kind of hook once, in the order first met.</summary>
    private sealed class Witness : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void Awake() => Note("create");

        protected internal override void OnEnable() => Note("enable");

        protected internal override void Start() => Note("start");

        protected internal override void FixedUpdate() => Note("physics step");

        protected internal override void Update() => Note("frame");

        protected internal override void LateUpdate() => Note("late frame");

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Note("contact");

        protected internal override void OnDisable() => Note("disable");

        protected internal override void OnDestroy() => Note("destroy");

        private void Note(string hook)
        {
            // Update and the like run many times; keeping only the first call makes Seen
            // comparable with EveryHook.
            if (!Seen.Contains(hook))
            {
                Seen.Add(hook);
            }
        }
    }

    /// <summary>Throws from one chosen hook, every time it is called.</summary>
    private sealed class Thrower : Component
    {
        public string Hook { get; set; } = string.Empty;

        protected internal override void Awake() => Fail("create");

        protected internal override void OnEnable() => Fail("enable");

        protected internal override void Start() => Fail("start");

        protected internal override void FixedUpdate() => Fail("physics step");

        protected internal override void Update() => Fail("frame");

        protected internal override void LateUpdate() => Fail("late frame");

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Fail("contact");

        protected internal override void OnDisable() => Fail("disable");

        protected internal override void OnDestroy() => Fail("destroy");

        private void Fail(string hook)
        {
            if (hook == Hook)
            {
                throw new InvalidOperationException($"{hook} failed");
            }
        }
    }
}
