using Drawstring.Engine.Audio;
using Drawstring.Engine.Input;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Storage;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/> serves the window, tests and benchmarks, and the order
/// of a frame lives here and nowhere else.
/// </summary>
public sealed class GameEngine
{
    // The only static run state, and it is per thread: each thread steps its own engine, so two
    // engines run side by side (tests in parallel, balance tries on threads).
    [ThreadStatic]
    private static GameEngine? _current;
    private readonly Dictionary<Type, object> _ownState = new();
    private readonly Dictionary<object, Component> _slotHolders = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _destroyBatch = new();
    // Made once: a method group passed every physics step would allocate a delegate each time.
    private readonly Action<Exception> _reportError;
    private string? _pendingScene;
    private IAnalyticsService _analytics = NullAnalyticsService.Instance;
    private LocalAdService? _ads;

    /// <summary>Creates the engine and makes it the current one.</summary>
    public GameEngine(KeyValueStore? store = null)
    {
        Clock = new FrameClock();
        Errors = new ErrorLog();
        _reportError = Errors.Report;
        Routines = new RoutineScheduler(Clock, Errors);
        Hooks = new HookRegistry(this);
        Keys = new KeyEvents(Errors);
        Navigation = new MenuNavigation(Errors);
        WindowEvents = new WindowEvents(Errors);
        Store = store ?? KeyValueStore.OpenInMemory();
        _current = this;
    }

    /// <summary>The engine this thread runs (the last one made or ticked on it).</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine has been created on this thread.");

    /// <summary>The engine this thread runs, or null before the first one is made on it.</summary>
    public static GameEngine? CurrentOrNull => _current;

    /// <summary>Time keeping.</summary>
    public FrameClock Clock { get; }

    /// <summary>Routine scheduler.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Errors caught at the top of the loop.</summary>
    public ErrorLog Errors { get; }

    /// <summary>The build list.</summary>
    public SceneCatalog Catalog { get; } = new();

    /// <summary>The persistent key-value store.</summary>
    public KeyValueStore Store { get; set; }

    /// <summary>Touch input (the mouse is one finger).</summary>
    public TouchInput Input { get; } = new();

    /// <summary>The keys (and the mouse wheel) the host raises between frames.</summary>
    public KeyEvents Keys { get; }

    /// <summary>Moving the menus' focus without a pointer, as the host raises it.</summary>
    public MenuNavigation Navigation { get; }

    /// <summary>Aiming without a pointer (a pad's stick, the arrow keys), as the host writes it.</summary>
    public AimControls Aim { get; } = new();

    /// <summary>What the window tells the game about itself.</summary>
    public WindowEvents WindowEvents { get; }

    /// <summary>Which physics layers collide in this engine's scenes.</summary>
    public CollisionMatrix Collisions { get; } = new();

    /// <summary>The analytics service events go to (never null; setting null installs the silent one).</summary>
    public IAnalyticsService Analytics
    {
        get => _analytics;
        set => _analytics = value ?? NullAnalyticsService.Instance;
    }

    /// <summary>Whether analytics collection has been switched on (recorded; the local service writes either way).</summary>
    public bool AnalyticsCollectionEnabled { get; set; }

    /// <summary>
    /// The ad service. The game never needs a network: it is the local one, installed with the
    /// settings of the content folder (tests install their own); a default one until then.
    /// </summary>
    public LocalAdService Ads
    {
        get => _ads ??= new LocalAdService(LocalAdOptions.Default) { Owner = this };
        set
        {
            value.Owner = this;
            _ads = value;
        }
    }

    /// <summary>The UI pointer dispatcher.</summary>
    public EventSystem EventSystem { get; } = new();

    /// <summary>Master volume, pause flag and the audio back end.</summary>
    public AudioListener Audio { get; } = new();

    /// <summary>The screen the game draws to, in virtual pixels.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The window's fullscreen state and the game's requests to change it.</summary>
    public DisplayMode Display { get; } = new();

    /// <summary>Draws a frame; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The running scene.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>
    /// The objects kept from the previous scene. They join the scene after its builder ran, so a
    /// builder that must not make a second one of something kept looks here.
    /// </summary>
    public IReadOnlyList<GameObject> KeptObjects { get; private set; } = [];

    /// <summary>The application's version text.</summary>
    public string Version { get; set; } = "0.1.0";

    /// <summary>Raised after a scene is loaded and its creation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    internal HookRegistry Hooks { get; }

    /// <summary>Fade jobs that have ended, kept for this engine's next fades.</summary>
    internal Stack<Tweening.FadeTweenJob> SpareFades { get; } = new();

    /// <summary>Particles of this engine's bursts that are over, for its bursts that start later.</summary>
    internal Effects.ParticleStock SpareParticles { get; } = new();

    /// <summary>The map of originals to copies a copy into this engine's scenes used, kept for the next one (null while one is made).</summary>
    internal Dictionary<object, object>? SpareCopyMap { get; set; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The list of copied components a copy used, kept with <see cref="SpareCopyMap"/>.</summary>
    internal List<(Component Original, Component Copy)>? SpareCopyPairs { get; set; } = new();

    /// <summary>Box shapes by size for this engine's worlds.</summary>
    internal Physics.ShapeStock BoxShapes { get; } = new();

    /// <summary>The emptied ignored pairs of a closed scene's world, for the next world to take up.</summary>
    internal Physics.IgnoredPairs? SpareIgnoredPairs { get; set; }

    /// <summary>The emptied pose sets of a closed scene's world, for the next world to take up.</summary>
    internal Physics.PoseSync? SparePoses { get; set; }

    /// <summary>The last number given to a collider of this engine, by which ignored pairs tell colliders apart.</summary>
    internal int LastColliderNumber { get; set; }

    /// <summary>
    /// The run state of type <typeparamref name="T"/> this engine owns, made on first ask: what a
    /// layer above the engine keeps for the whole run (the game's settings, its level figures) and
    /// the few class-wide names (the random generator, the ad notification) that reach the current
    /// engine. Each engine has its own.
    /// </summary>
    public T StateOf<T>()
        where T : class, new()
    {
        if (!_ownState.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _ownState.Add(typeof(T), state);
        }

        return (T)state;
    }

    /// <summary>Makes this the engine of the calling thread (a host that steps two engines in turns).</summary>
    public void MakeCurrent() => _current = this;

    internal Component? SlotHolder(object slot) => _slotHolders.GetValueOrDefault(slot);

    internal void SetSlotHolder(object slot, Component? holder)
    {
        if (holder == null)
        {
            _slotHolders.Remove(slot);
        }
        else
        {
            _slotHolders[slot] = holder;
        }
    }

    internal void ClearSlots() => _slotHolders.Clear();

    /// <summary>Components ticked every frame (benchmarks check this stays small).</summary>
    public int UpdatingComponentCount => Hooks.UpdateCount;

    /// <summary>
    /// Objects, components, bodies and joints made in this engine's scenes so far: a frame that
    /// leaves it unchanged made nothing new, so benchmarks can tell what a steady frame costs.
    /// </summary>
    public long ObjectsMade { get; internal set; }

    /// <summary>Asks for a scene; it loads at the start of the next frame. Unknown names are ignored.</summary>
    public void LoadScene(string name)
    {
        if (Catalog.Contains(name))
        {
            _pendingScene = name;
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Tick(double realSeconds)
    {
        _current = this;
        // What the store's writing thread found (a refused write, a save that came through) is
        // told here, on the game's thread, where its followers may touch the scene.
        Store.RaisePendingEvents();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            SwitchTo(name);
        }

        Hooks.RunPendingStarts();

        var steps = Clock.BeginFrame(realSeconds);
        var frameDelta = Clock.DeltaTime;
        for (var i = 0; i < steps; i++)
        {
            RunFixedStep();
        }

        Clock.DeltaTime = frameDelta;

        Input.BeginFrame();
        EventSystem.Process(Input, ActiveScene);
        Hooks.RunPendingStarts();
        Hooks.RunUpdates();
        Routines.RunFrameWaits();
        Hooks.RunLateUpdates();
        Audio.Update();

        if (Renderer != null && ActiveScene != null)
        {
            Guard(static engine => engine.Renderer!.Render(engine.ActiveScene!), this);
        }

        Routines.RunEndOfFrameWaits();
        FlushDestroys();
    }

    /// <summary>Closes the running scene in order (every switch-off and destroy step runs), as at a scene change.</summary>
    public void Shutdown()
    {
        _current = this;
        FlushDestroys();
        if (ActiveScene != null)
        {
            CloseScene(ActiveScene, includeSurvivors: true);
            ActiveScene = null;
        }

        Audio.StopAll();
    }

    internal void QueueDestroy(GameObject target) => _destroyQueue.Add(target);

    /// <summary>Runs one hook of <paramref name="component"/>; what it throws is logged with the component and the frame goes on.</summary>
    internal void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Errors.Report(e, component);
        }
    }

    // Every frame passes through here: the call takes its state as an argument, so a static
    // lambda serves and no closure is made a frame.
    internal void Guard<TState>(Action<TState> call, TState state)
    {
        try
        {
            call(state);
        }
        catch (Exception e)
        {
            Errors.Report(e);
        }
    }

    internal void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Errors.Report(e);
        }
    }

    private void RunFixedStep()
    {
        Clock.DeltaTime = Time.FixedDeltaTime;
        Hooks.RunFixedUpdates();
        var scene = ActiveScene;
        if (scene != null)
        {
            scene.Physics.Step(Time.FixedDeltaTime);
            scene.Physics.DispatchEvents(_reportError);
        }

        Clock.FixedStepCount++;
        Routines.RunFixedStepWaits();
    }

    private void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyBatch)
            {
                Guard(static target => Lifecycle.DestroyNow(target), target);
            }

            _destroyBatch.Clear();
        }
    }

    private void SwitchTo(string name)
    {
        Catalog.TryGet(name, out var build, out var index);
        var scene = new Scene(name, index, this);
        var survivors = new List<GameObject>();
        if (ActiveScene != null)
        {
            var closing = ActiveScene;
            foreach (var root in closing.Roots)
            {
                if (root.SurvivesSceneChange && !root.IsDestroyed)
                {
                    survivors.Add(root);
                }
            }

            // Moved while the old scene still stands, so that what they draw and their bodies
            // are handed over before its render list and physics world go.
            foreach (var survivor in survivors)
            {
                closing.RemoveRoot(survivor);
                survivor.MoveToScene(scene);
            }

            CloseScene(closing, includeSurvivors: false);
        }

        ActiveScene = scene;
        KeptObjects = survivors;
        Guard(() => build(scene));
        foreach (var survivor in survivors)
        {
            scene.AddRoot(survivor);
        }

        scene.IsRunning = true;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            if (root.ActiveSelf && !survivors.Contains(root))
            {
                Guard(() => Lifecycle.AwakeOnly(root));
            }
        }

        foreach (var root in roots)
        {
            if (root.ActiveSelf && !survivors.Contains(root))
            {
                Guard(() => Lifecycle.Activate(root));
            }
        }

        SceneLoaded?.Invoke(scene);
    }

    private void CloseScene(Scene scene, bool includeSurvivors)
    {
        var roots = scene.Roots.Where(r => includeSurvivors || !r.SurvivesSceneChange).ToArray();
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed)
            {
                Guard(() => Lifecycle.Deactivate(root));
            }
        }

        foreach (var root in roots)
        {
            Guard(() => Lifecycle.DestroyNow(root));
        }

        _destroyQueue.RemoveAll(o => o.IsDestroyed || o.Scene == scene);
        scene.IsRunning = false;
        scene.Physics.Dispose();
    }
}
