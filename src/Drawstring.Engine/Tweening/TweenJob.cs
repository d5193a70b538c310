namespace Drawstring.Engine.Tweening;

/// <summary>One running tween: a duration, a curve, and what to do with the eased progress.</summary>
internal sealed class TweenJob
{
    private readonly float _duration;
    private readonly Ease _ease;
    private readonly Action<float> _apply;
    private float _elapsed;

    public TweenJob(float duration, Ease ease, Action<float> apply)
    {
        _duration = duration;
        _ease = ease;
        _apply = apply;
    }

    /// <summary>Advances by <paramref name="dt"/>; true once finished.</summary>
    public bool Advance(float dt)
    {
        _elapsed += dt;
        var k = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        _apply(Tween.Evaluate(_ease, k));
        return k >= 1f;
    }
}
