using nkast.Aether.Physics2D.Dynamics;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Keeps transforms and library bodies in agreement: poses moved by code go to the library before
/// a step, poses the library moved come back after it.
/// </summary>
internal sealed class PoseSync
{
    private readonly List<Rigidbody2D> _dirtyBodies = new();
    private readonly HashSet<Rigidbody2D> _dirtyBodySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> _dirtyStatics = new();
    private HashSet<Rigidbody2D> _following = new(ReferenceEqualityComparer.Instance);
    private HashSet<Rigidbody2D> _followedLastStep = new(ReferenceEqualityComparer.Instance);

    public void MarkDirty(Rigidbody2D body)
    {
        if (_dirtyBodySet.Add(body))
        {
            _dirtyBodies.Add(body);
        }
    }

    public void MarkStaticDirty(Collider2D collider)
    {
        if (!_dirtyStatics.Contains(collider))
        {
            _dirtyStatics.Add(collider);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="bodies"/> bodies moved in one step. The sets grow when a
    /// crowd walking in moves more kinematic parts than ever before, which would otherwise
    /// happen in the middle of a fight; a body made is the moment to grow them instead.
    /// </summary>
    public void Reserve(int bodies)
    {
        if (_following.EnsureCapacity(0) >= bodies)
        {
            return;
        }

        var room = bodies + bodies / 2;
        _following.EnsureCapacity(room);
        _followedLastStep.EnsureCapacity(room);
        _dirtyBodySet.EnsureCapacity(room);
        _dirtyBodies.EnsureCapacity(room);
    }

    /// <summary>Empties every set and keeps the room, for another world.</summary>
    public void Clear()
    {
        _dirtyBodies.Clear();
        _dirtyBodySet.Clear();
        _dirtyStatics.Clear();
        _following.Clear();
        _followedLastStep.Clear();
    }

    public void Forget(Rigidbody2D body)
    {
        if (_dirtyBodySet.Remove(body))
        {
            _dirtyBodies.Remove(body);
        }
    }

    /// <summary>Before a step: every pose moved by code since the last one goes to the library.</summary>
    public void PushDirty(float dt)
    {
        // Bodies driven by velocity last step and not moved since stop where they are.
        (_following, _followedLastStep) = (_followedLastStep, _following);
        _following.Clear();
        if (_dirtyBodies.Count > 0)
        {
            foreach (var body in _dirtyBodies)
            {
                if (body.IsKinematic)
                {
                    if (body.FollowPose(dt))
                    {
                        _following.Add(body);
                    }
                }
                else
                {
                    body.PushPose();
                }
            }

            _dirtyBodies.Clear();
            _dirtyBodySet.Clear();
        }

        foreach (var body in _followedLastStep)
        {
            if (!_following.Contains(body))
            {
                body.StopFollowing();
            }
        }

        _followedLastStep.Clear();

        if (_dirtyStatics.Count > 0)
        {
            foreach (var collider in _dirtyStatics)
            {
                collider.PushStaticPose();
            }

            _dirtyStatics.Clear();
        }
    }

    /// <summary>After a step: the poses of bodies the library moved go back to their transforms.</summary>
    public static void PullMoved(World world)
    {
        foreach (var body in world.BodyList)
        {
            if (body.BodyType == BodyType.Dynamic && body.Awake && body.Enabled && body.Tag is Rigidbody2D rb)
            {
                rb.PullPose();
            }
        }
    }
}
