namespace Drawstring.Engine.Tweening;

/// <summary>A tween that hands its eased progress to a call.</summary>
internal sealed class CallTweenJob : TweenJob
{
    private readonly Action<float> _apply;

    public CallTweenJob(float duration, Ease ease, Action<float> apply)
    {
        _apply = apply;
        Begin(duration, ease);
    }

    protected override void Apply(float k) => _apply(k);
}
