using System.Collections;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.State;

namespace Drawstring.Game.Fx;

/// <summary>
/// Shakes the game camera: sits on the camera's object beside its <see cref="CameraRig"/> and drives
/// the rig's noise amplitude. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class CameraShakeScreen : Component
{
    // Blows come faster than a shake calms: a crowd clubbing the archer keeps a dozen calms
    // waiting at once.
    private const int OverlappingCalms = 24;

    private static readonly ClassSlot<CameraShakeScreen> Slot = new();

    private CameraRig? virtualCamera;
    private WaitForSeconds? resetWait;
    // Made as the shaker comes to life and never shared with a copy: it calms this shaker's own camera.
    private WaitThenCall? calmDown;

    /// <summary>The scene's shaker.</summary>
    // Class-wide, as the other components reach the single instance through it without holding a
    // reference; the holder is the current engine's, so engines side by side each have their own.
    public static CameraShakeScreen? Instance
    {
        get => Slot.Holder;
        set => Slot.Holder = value;
    }

    /// <summary>Shakes with amplitude <paramref name="intensity"/> and calms the camera after <paramref name="time"/> seconds.</summary>
    public void ShakeCamera(float intensity, float time)
    {
        // A player who gets queasy switched the shake off; nothing else of the hit changes.
        if (virtualCamera == null || !GameSettings.Of(Engine).ScreenShake)
        {
            return;
        }

        virtualCamera.NoiseAmplitudeGain = intensity;
        // Every shake schedules its own reset and none is cancelled: an earlier, shorter shake may
        // calm a later one early, but the camera always comes to rest.
        StartCoroutine(ResetShakeTimer(time));
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
        }

        virtualCamera = GetComponent<CameraRig>();
        calmDown = new WaitThenCall(Calm, OverlappingCalms);
    }

    protected override void OnCloned(Component original) => calmDown = null;

    // Shakes come at every blow, nearly always of the same length: the wait is made again only
    // when the length changes, and the wait-then-calm steps are reused, not a new iterator each time.
    private IEnumerator ResetShakeTimer(float time)
    {
        if (resetWait == null || resetWait.Seconds != time)
        {
            resetWait = new WaitForSeconds(time);
        }

        calmDown ??= new WaitThenCall(Calm, OverlappingCalms);
        return calmDown.Run(resetWait);
    }

    private void Calm()
    {
        if (virtualCamera != null)
        {
            virtualCamera.NoiseAmplitudeGain = 0f;
        }
    }
}
