/*
 * Checks that engines sharing a process keep their state apart. The first test runs two Sides,
 * either in turns or on two threads, and compares their Snapshots with random draws worked out
 * without an engine. The other two tests make a second engine current and then act on objects of
 * the first, to see that coroutines, destroys, ads, errors, screen size and copies follow the
 * object's own engine. Rng and GameEngine.Current name no engine, so code that uses them depends
 * on which one is current.
 */
using System.Globalization;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.Scenes;

// Two engines in one process, each with its own seed, layer rule, key presses and analytics
// sink: whether stepped in turns on one thread or at once on two, each must see exactly what it
// would see running alone.
public class EnginesSideBySideTests
{
    /// <summary>
    /// A multiple of 4, so an escape on every fourth frame from frame 0 gives exactly Frames / 4 =
    /// 30.
    /// </summary>
    private const int Frames = 120;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_engines_never_see_each_others_store_slots_keys_layers_draws_or_analytics(bool onTwoThreads)
    {
        Snapshot? a = null;
        Snapshot? b = null;
        if (onTwoThreads)
        {
            // Makes both threads start each frame together, so that their steps overlap instead of
            // one run finishing before the other begins.
            using var inStep = new Barrier(2);
            var threads = new[]
            {
                new Thread(() => a = Play(seed: 1, cutsPair: true, escapeEvery: 4, inStep)),
                new Thread(() => b = Play(seed: 2, cutsPair: false, escapeEvery: 0, inStep)),
            };
            foreach (var thread in threads)
            {
                thread.Start();
            }

            foreach (var thread in threads)
            {
                // Both results are assigned on the threads, so they may be read only after the
                // joins.
                thread.Join();
            }
        }
        else
        {
            var first = new Side(seed: 1, cutsPair: true);
            var second = new Side(seed: 2, cutsPair: false);
            for (var frame = 0; frame < Frames; frame++)
            {
                first.Step(escape: frame % 4 == 0);
                second.Step(escape: false);
            }

            a = first.Snapshot();
            b = second.Snapshot();
        }

        Assert.Equal(Alone(seed: 1), a!.Draws);
        Assert.Equal(Alone(seed: 2), b!.Draws);
        // Draws are kept by the component and Logged by the analytics sink; equal lists mean no
        // event went to the other engine's sink.
        Assert.Equal(a.Draws, a.Logged);
        Assert.Equal(b.Draws, b.Logged);
        Assert.Equal((Frames / 4, Frames / 4), (a.Escapes, a.StoredEscapes));
        Assert.Equal((0, 0), (b.Escapes, b.StoredEscapes));
        Assert.True(a.HoldsOwnSlot && b.HoldsOwnSlot);
        Assert.False(a.PairCollides);
        Assert.True(b.PairCollides);
    }

    // What a component starts or destroys belongs to the engine of its scene, not to whichever
    // engine the thread stepped last: a host that holds two engines may call into either.
    [Fact]
    public void A_component_s_routines_and_destroys_go_to_its_own_engine_whichever_is_current_and_a_template_has_none()
    {
        Counter? counter = null;
        var own = new EngineFixture(scene => counter = scene.CreateObject("counter").AddComponent<Counter>(), "Own").Engine;
        var other = new EngineFixture(_ => { }, "Other").Engine;

        // The routine runs to its first yield at once, so Frames is already 1 before any tick.
        counter!.StartCoroutine(counter.CountFrames());
        var doomed = own.ActiveScene!.CreateObject("doomed");
        GameObject.Destroy(doomed);
        // The engine created last is current here. Its tick must neither resume the routine nor
        // carry out the destroy; the tick of own below does both.
        other.Tick(EngineFixture.Frame);
        Assert.Equal((1, false), (counter.Frames, doomed.IsDestroyed));
        own.Tick(EngineFixture.Frame);
        Assert.Equal((2, true), (counter.Frames, doomed.IsDestroyed));

        var template = new GameObject("template").AddComponent<Counter>();
        var error = Assert.Throws<InvalidOperationException>(() => template.StartCoroutine(template.CountFrames()));
        Assert.Contains("'template'", error.Message, StringComparison.Ordinal);
    }

    // A host holding two engines may pump one's ads or click one's controls while the other is
    // current: what those do belongs to the engine that runs their scene.
    [Fact]
    public void Ads_slots_screens_and_copies_are_those_of_the_object_s_own_engine_whichever_is_current()
    {
        Button? button = null;
        Canvas? canvas = null;
        var own = new EngineFixture(
            scene =>
            {
                canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
                button = scene.CreateObject("button", canvas.GameObject).AddComponent<Button>();
            },
            "Own").Engine;
        own.Ads = new LocalAdService(LocalAdOptions.Default);
        // Discards the output; the errors are still collected in the list checked below.
        own.Errors.Sink = static _ => { };
        own.Screen.Width = 1920;
        own.Screen.Height = 1080;
        var other = new EngineFixture(_ => { }, "Other").Engine;

        var video = own.Ads.CreateRewardedAd("video");
        var heard = 0;
        video.OnAdLoaded += () =>
        {
            // Counted before the throw, so the listener is seen to have run although it failed.
            heard++;
            throw new InvalidOperationException("listener");
        };
        video.LoadAd(new AdRequest.Builder().Build());
        button!.onClick.Add(static () => throw new InvalidOperationException("slot"));
        // Passes exactly the loading time, so the ad loads and its listener throws inside this
        // call, ahead of the click. The errors are expected in that order.
        own.Ads.Pump(LocalAdOptions.Default.LoadSeconds);
        button.Click();
        // The template has no scene, so the copy must take its scene from the button.
        var copy = button.Instantiate(new GameObject("template"));

        Assert.Equal(1, heard);
        Assert.Collection(own.Errors.Errors,
            line => Assert.Contains(": listener", line, StringComparison.Ordinal),
            line => Assert.Contains(": slot", line, StringComparison.Ordinal));
        Assert.Empty(other.Errors.Errors);
        Assert.Equal(1.5f, canvas!.ScaleFactor);
        Assert.Same(own.ActiveScene, copy.Scene);
    }

    private static Snapshot Play(int seed, bool cutsPair, int escapeEvery, Barrier inStep)
    {
        var side = new Side(seed, cutsPair);
        for (var frame = 0; frame < Frames; frame++)
        {
            inStep.SignalAndWait();
            // With escapeEvery at 0 the first test fails and the remainder, which would divide by
            // zero, is not computed.
            side.Step(escape: escapeEvery > 0 && frame % escapeEvery == 0);
        }

        return side.Snapshot();
    }

    /// <summary>
    /// The expected draws, one for each Update. This holds only while Rng.Range(0, 1000) takes
    /// numbers from its seed just as Random.Next(0, 1000) does.
    /// </summary>
    private static List<int> Alone(int seed)
    {
        // The first, zero-length frame that loads the scene draws too.
        var random = new Random(seed);
        return Enumerable.Range(0, Frames + 1).Select(_ => random.Next(0, 1000)).ToList();
    }

    private sealed record Snapshot(List<int> Draws, List<int> Logged, int Escapes, int StoredEscapes, bool HoldsOwnSlot, bool PairCollides);

    private sealed class Side
    {
        private readonly List<int> _logged = new();
        private readonly GameEngine _engine;
        private Drawer? _own;

        public Side(int seed, bool cutsPair)
        {
            _engine = new GameEngine();
            // Seeds the current engine's generator, so it must come after the engine is created
            // and before the first tick draws from it.
            Rng.Seed(seed);
            _engine.Analytics = new Recorder(_logged);
            if (cutsPair)
            {
                _engine.Collisions.SetCollision(3, 4, false);
            }

            _engine.Catalog.Add("Side", scene => _own = scene.CreateObject("drawer").AddComponent<Drawer>());
            _engine.LoadScene("Side");
            // Loads the scene and runs its first Update, which sets _own and makes 121 draws in
            // all with the 120 steps.
            _engine.Tick(0);
        }

        public void Step(bool escape)
        {
            // The other side may have been stepped last on this thread, and the drawer's Rng and
            // Store calls go to the current engine.
            _engine.MakeCurrent();
            if (escape)
            {
                _engine.Keys.RaiseEscape();
            }

            _engine.Tick(EngineFixture.Frame);
        }

        public Snapshot Snapshot()
        {
            // Drawer.Instance reads the slot for the current engine, so the right one must be
            // current here as well.
            _engine.MakeCurrent();
            return new Snapshot(
                _own!.Draws,
                _logged,
                _own.Escapes,
                _engine.Store.GetInt("escapes"),
                ReferenceEquals(Drawer.Instance, _own),
                _engine.Collisions.Collide(3, 4));
        }
    }

    private sealed class Recorder(List<int> logged) : IAnalyticsService
    {
        public void LogEvent(string name, string parameterName, string parameterValue) =>
            logged.Add(int.Parse(parameterValue, CultureInfo.InvariantCulture));
    }

    private sealed class Counter : Component
    {
        public int Frames { get; private set; }

        /// <summary>
        /// Adds one when started and one at each resume, so Frames shows how often an engine has
        /// run it.
        /// </summary>
        public System.Collections.IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    private sealed class Drawer : Component
    {
        /// <summary>
        /// One static slot serves both engines, yet each must find its own drawer in it;
        /// HoldsOwnSlot checks that.
        /// </summary>
        private static readonly ClassSlot<Drawer> Slot = new();

        public static Drawer? Instance => Slot.Holder;

        public List<int> Draws { get; } = new();

        public int Escapes { get; private set; }

        protected internal override void Awake() => Slot.TryClaim(this);

        protected internal override void OnEnable() => Engine.Keys.Escape += OnEscape;

        /// <summary>
        /// Mirrors OnEnable, so a disabled drawer no longer hears the key.
        /// </summary>
        protected internal override void OnDisable() => Engine.Keys.Escape -= OnEscape;

        protected internal override void Update()
        {
            var draw = Rng.Range(0, 1000);
            Draws.Add(draw);
            Engine.Analytics.LogEvent("draw", "value", draw.ToString(CultureInfo.InvariantCulture));
        }

        private void OnEscape()
        {
            Escapes++;
            // Written through the current engine rather than the component's own, so the stored
            // count also shows which engine was current when the key was raised.
            GameEngine.Current.Store.SetInt("escapes", Escapes);
        }
    }
}
