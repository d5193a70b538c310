using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Drawstring.Engine.Physics;

/// <summary>Holds two bodies in their relative pose; the frequency softens the angle (0 = rigid).</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float _frequency;

    /// <summary>Spring frequency of the angular hold, Hz.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = value;
            if (LibraryJoint is WeldJoint weld)
            {
                weld.FrequencyHz = value;
            }
        }
    }

    /// <summary>Damping ratio of the angular spring.</summary>
    public float DampingRatio { get; set; } = 0.7f;

    internal override Joint CreateLibraryJoint(Body a, Body b, Vector2 worldA, Vector2 worldB) =>
        new WeldJoint(a, b, worldA.ToAether(), worldB.ToAether(), true)
        {
            FrequencyHz = _frequency,
            DampingRatio = DampingRatio,
        };
}
