using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tweening;

/// <summary>
/// The tweening facility: fade an object's opacity, or move its local height, to a value over
/// game seconds. Tweens live on a driver component of the object and end with it.
/// </summary>
public static class Tween
{
    /// <summary>The curve used when a call does not name one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Fades every sprite, text and image of <paramref name="target"/> and its children to <paramref name="alpha"/>.</summary>
    public static void FadeAlpha(GameObject target, float alpha, float seconds, Ease ease = DefaultEase) =>
        Driver(target).Add(FadeTweenJob.Start(target, alpha, seconds, ease, target.Scene?.Engine.SpareFades));

    /// <summary>Moves the local y of <paramref name="target"/> to <paramref name="localY"/>.</summary>
    public static void MoveLocalY(GameObject target, float localY, float seconds, Ease ease = DefaultEase)
    {
        var t = target.Transform;
        var start = t.LocalPosition.Y;
        Driver(target).Add(new CallTweenJob(seconds, ease, k =>
        {
            var p = t.LocalPosition;
            t.LocalPosition = p with { Y = start + (localY - start) * k };
        }));
    }

    /// <summary>Applies a curve to progress 0..1.</summary>
    public static float Evaluate(Ease ease, float k) => ease switch
    {
        Ease.Linear => k,
        Ease.OutQuad => 1f - (1f - k) * (1f - k),
        Ease.InOutQuad => k < 0.5f ? 2f * k * k : 1f - MathF.Pow(-2f * k + 2f, 2f) / 2f,
        _ => k,
    };

    private static TweenDriver Driver(GameObject target)
    {
        var driver = target.GetComponent<TweenDriver>() ?? target.AddComponent<TweenDriver>();
        driver.Enabled = true;
        return driver;
    }
}
