namespace Drawstring.Engine.Tweening;

/// <summary>One running tween: a duration, a curve, and what to do with the eased progress.</summary>
internal abstract class TweenJob
{
    private float _duration;
    private Ease _ease;
    private float _elapsed;

    /// <summary>Advances by <paramref name="dt"/>; true once finished.</summary>
    public bool Advance(float dt)
    {
        _elapsed += dt;
        var k = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        Apply(Tween.Evaluate(_ease, k));
        return k >= 1f;
    }

    /// <summary>Called once the tween has ended or its object has gone; it holds nothing after.</summary>
    public virtual void Release()
    {
    }

    protected void Begin(float duration, Ease ease)
    {
        _duration = duration;
        _ease = ease;
        _elapsed = 0f;
    }

    /// <summary>Puts the eased progress (0 to 1) into effect.</summary>
    protected abstract void Apply(float k);
}
