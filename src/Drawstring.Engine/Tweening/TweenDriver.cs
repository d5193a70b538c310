using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Tweening;

/// <summary>Runs an object's tweens in game time, and switches itself off when none is left,
/// so finished labels cost nothing per frame.</summary>
public sealed class TweenDriver : Component
{
    // Room for a fade and a rise from the start: the first tween of a copy made earlier (a
    // splat that has lain for a while) comes in a frame that makes nothing else.
    private const int UsualJobs = 2;

    private List<TweenJob> _jobs = new(UsualJobs);

    /// <summary>Tweens still running.</summary>
    public int Running => _jobs.Count;

    internal void Add(TweenJob job) => _jobs.Add(job);

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = _jobs.Count - 1; i >= 0; i--)
        {
            if (_jobs[i].Advance(dt))
            {
                var done = _jobs[i];
                _jobs.RemoveAt(i);
                done.Release();
            }
        }

        if (_jobs.Count == 0)
        {
            Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        foreach (var job in _jobs)
        {
            job.Release();
        }

        _jobs.Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(Component original) => _jobs = new List<TweenJob>(UsualJobs);
}
