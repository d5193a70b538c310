namespace Drawstring.Engine.Physics;

/// <summary>
/// Joints waiting to be built at the start of the next step, once the poses they take their
/// anchors from have reached the library.
/// </summary>
internal sealed class JointQueue
{
    private readonly List<Joint2D> _pending = new();

    public void Add(Joint2D joint)
    {
        if (!_pending.Contains(joint))
        {
            _pending.Add(joint);
        }
    }

    public void BuildAll(PhysicsWorld world)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            var joint = _pending[i];
            if (!joint.IsBuilt && !joint.GameObject.IsDestroyed)
            {
                joint.Build(world);
            }
        }

        _pending.Clear();
    }

    public void Clear() => _pending.Clear();
}
