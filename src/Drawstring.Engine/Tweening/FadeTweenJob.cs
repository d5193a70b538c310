using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Tweening;

/// <summary>
/// Fades every sprite, text and image of an object and its children. A fight fades a splat of
/// blood and a dead man's health bar every few seconds, in frames that make nothing else; the
/// jobs, with their lists, are kept for the engine's next fade once they end.
/// </summary>
internal sealed class FadeTweenJob : TweenJob
{
    private readonly List<IAlphaTarget> _targets = new();
    private float[] _starts = [];
    private float _alpha;
    private Stack<FadeTweenJob>? _spares;

    private FadeTweenJob()
    {
    }

    /// <summary>
    /// A job fading <paramref name="target"/> from the opacities it has now to <paramref name="alpha"/>,
    /// taken from <paramref name="spares"/> (and given back there when it ends) if there are any.
    /// </summary>
    public static FadeTweenJob Start(GameObject target, float alpha, float seconds, Ease ease, Stack<FadeTweenJob>? spares)
    {
        var job = spares is { Count: > 0 } ? spares.Pop() : new FadeTweenJob();
        job._spares = spares;
        job.Begin(seconds, ease);
        job._alpha = alpha;
        Collect(target, job._targets);
        if (job._starts.Length < job._targets.Count)
        {
            job._starts = new float[job._targets.Count];
        }

        for (var i = 0; i < job._targets.Count; i++)
        {
            job._starts[i] = job._targets[i].Alpha;
        }

        return job;
    }

    public override void Release()
    {
        _targets.Clear();
        _spares?.Push(this);
        _spares = null;
    }

    protected override void Apply(float k)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            _targets[i].Alpha = _starts[i] + (_alpha - _starts[i]) * k;
        }
    }

    private static void Collect(GameObject node, List<IAlphaTarget> into)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaTarget alpha)
            {
                into.Add(alpha);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
