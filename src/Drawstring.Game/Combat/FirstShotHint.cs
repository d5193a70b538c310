using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// A hand that shows a new player how to shoot: on level 1, before any level was won, it presses,
/// drags back and lets go, over and over, until the first arrow leaves the bow; from then on it
/// never shows again. It only draws: it catches no press and changes nothing of the shot.
/// </summary>
public sealed class FirstShotHint : Component
{
    // One loop: appear and press, pull back, let go, fade, rest.
    private const float PressEnd = 0.35f;
    private const float PullEnd = 1.35f;
    private const float LetGoEnd = 1.6f;
    private const float FadeEnd = 2f;
    private const float LoopSeconds = 2.5f;
    private const float PressedScale = 0.82f;

    public int level;
    public RectTransform? hand;
    public Graphic? handImage;
    public Vector2 pressAt;
    public Vector2 releaseAt;
    private Canvas? canvas;
    private int arrowsAtStart = -1;
    private float clock;

    /// <summary>True when the hint is for this level and this player: level 1, no level won, no first shot yet.</summary>
    public static bool IsWanted(KeyValueStore store, int level) =>
        level == 1 && StoredKeys.LevelProgression.ReadInt(store) == 0 && StoredKeys.FirstShotHintDone.ReadInt(store) == 0;

    /// <summary>Where the hand is <paramref name="seconds"/> into its loop, and how pressed and how visible it is.</summary>
    public (Vector2 At, float Scale, float Alpha) PoseAt(float seconds)
    {
        var t = seconds % LoopSeconds;
        if (t < PressEnd)
        {
            var k = t / PressEnd;
            return (pressAt, 1f - (1f - PressedScale) * k, k);
        }

        if (t < PullEnd)
        {
            var k = SmoothStep((t - PressEnd) / (PullEnd - PressEnd));
            return (Vector2.Lerp(pressAt, releaseAt, k), PressedScale, 1f);
        }

        if (t < LetGoEnd)
        {
            var k = (t - PullEnd) / (LetGoEnd - PullEnd);
            return (releaseAt, PressedScale + (1f - PressedScale) * k, 1f);
        }

        if (t < FadeEnd)
        {
            return (releaseAt, 1f, 1f - (t - LetGoEnd) / (FadeEnd - LetGoEnd));
        }

        return (pressAt, 1f, 0f);
    }

    /// <summary>Shows the hand <paramref name="seconds"/> into its loop (the screenshots use it to catch a pose).</summary>
    public void ShowPose(float seconds)
    {
        var (at, scale, alpha) = PoseAt(seconds);
        if (hand != null)
        {
            hand.AnchoredPosition = at;
            hand.GameObject.Transform.LocalScale = new Vector2(scale);
        }

        if (handImage != null)
        {
            handImage.Alpha = alpha;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!IsWanted(Engine.Store, level))
        {
            GameObject.SetActive(false);
            return;
        }

        canvas = GetComponent<Canvas>();
        ShowPose(0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var state = GameDataController.Instance;
        if (state == null)
        {
            return;
        }

        // The quiver is counted on the first frame, after the bow has filled it.
        if (arrowsAtStart < 0)
        {
            arrowsAtStart = state.ArrowsLeft;
        }

        if (state.ArrowsLeft < arrowsAtStart)
        {
            StoredKeys.FirstShotHintDone.WriteInt(Engine.Store, 1);
            GameObject.SetActive(false);
            return;
        }

        // The hint keeps out of the way of the pause panel and the result menus.
        if (canvas != null)
        {
            canvas.Enabled = !state.IsPaused;
        }

        clock += Time.DeltaTime;
        ShowPose(clock);
    }

    private static float SmoothStep(float k) => k * k * (3f - 2f * k);
}
