using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;

namespace Drawstring.Game.Ads;

/// <summary>
/// The scene's holder of the class-wide notification raised once when a full-screen video opens
/// and once when it closes; the sound controller and the level menus flip sound and time on it.
/// </summary>
public sealed class VideoAdController : Component
{
    private static readonly ClassSlot<VideoAdController> Slot = new();

    // The service subscribed to, so the switch-off step leaves the same one.
    private LocalAdService? service;

    /// <summary>The handlers run when a full-screen video opens or closes, in the order they were added.</summary>
    // Class-wide by name, as the level menus and the sound controller subscribe to it without a
    // controller in hand; the listeners are the current engine's, so engines side by side never
    // hear each other's videos. A list anyone may add to, remove from and raise, not an event:
    // raising it from outside the class is as much a part of it as subscribing.
    public static Action? onAdOpenClose
    {
        get => GameEngine.Current.StateOf<Listeners>().OpenClose;
        set => GameEngine.Current.StateOf<Listeners>().OpenClose = value;
    }

    /// <summary>The scene's controller.</summary>
    public static VideoAdController? Instance => Slot.Holder;

    /// <summary>Raises <see cref="onAdOpenClose"/> for the listeners of <paramref name="engine"/>.</summary>
    public static void RaiseAdOpenClose(GameEngine engine) => engine.StateOf<Listeners>().OpenClose?.Invoke();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        service = Engine.Ads;
        service.FullScreenOpened += OnFullScreenChange;
        service.FullScreenClosed += OnFullScreenChange;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (service != null)
        {
            service.FullScreenOpened -= OnFullScreenChange;
            service.FullScreenClosed -= OnFullScreenChange;
            service = null;
        }
    }

    // A newcomer on its way out must not raise it a second time.
    private void OnFullScreenChange()
    {
        if (ReferenceEquals(Slot.Holder, this) && !GameObject.IsDestroyPending)
        {
            RaiseAdOpenClose(Engine);
        }
    }

    private sealed class Listeners
    {
        public Action? OpenClose { get; set; }
    }
}
