using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Rendering;

/// <summary>
/// Drives a camera with a noise shake: the view is offset by smooth noise scaled by
/// <see cref="NoiseAmplitudeGain"/> (0 = still). Put it on the camera's object or give it one.
/// </summary>
public sealed class CameraRig : Component
{
    private float _phase;

    /// <summary>The camera shaken; defaults to the one on this object.</summary>
    public Camera? Target { get; set; }

    /// <summary>Strength of the shake; 0 keeps the camera still.</summary>
    public float NoiseAmplitudeGain { get; set; }

    /// <summary>World units of offset per unit of gain.</summary>
    public float AmplitudeUnits { get; set; } = 0.12f;

    /// <summary>How fast the noise wanders, cycles per second.</summary>
    public float Frequency { get; set; } = 14f;

    /// <summary>The offset applied this frame.</summary>
    public Vector2 CurrentOffset { get; private set; }

    /// <inheritdoc/>
    protected internal override void Awake() => Target ??= GetComponent<Camera>();

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        if (NoiseAmplitudeGain == 0f)
        {
            if (CurrentOffset != Vector2.Zero)
            {
                CurrentOffset = Vector2.Zero;
                Target.ViewOffset = Vector2.Zero;
            }

            return;
        }

        _phase += Time.DeltaTime * Frequency;
        // Sums of incommensurate sines: smooth, never repeating visibly, free of allocation.
        var x = MathF.Sin(_phase * 6.283f) * 0.6f + MathF.Sin(_phase * 2.71f * 6.283f + 1.3f) * 0.4f;
        var y = MathF.Sin(_phase * 1.37f * 6.283f + 0.7f) * 0.6f + MathF.Sin(_phase * 3.17f * 6.283f + 2.1f) * 0.4f;
        CurrentOffset = new Vector2(x, y) * (NoiseAmplitudeGain * AmplitudeUnits);
        Target.ViewOffset = CurrentOffset;
    }
}
