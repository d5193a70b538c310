using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Drawstring.Engine.Physics;

/// <summary>A pin between two bodies; switching the component off really releases it.</summary>
public sealed class HingeJoint2D : Joint2D
{
    /// <summary>Limit the angle between the bodies.</summary>
    public bool UseLimits { get; set; }

    /// <summary>Lower angle limit, degrees.</summary>
    public float LowerAngle { get; set; }

    /// <summary>Upper angle limit, degrees.</summary>
    public float UpperAngle { get; set; }

    internal override Joint CreateLibraryJoint(Body a, Body b, Vector2 worldA, Vector2 worldB)
    {
        var joint = new RevoluteJoint(a, b, worldA.ToAether(), worldB.ToAether(), true);
        if (UseLimits)
        {
            joint.SetLimits(LowerAngle * Scenes.Angles.DegToRad, UpperAngle * Scenes.Angles.DegToRad);
            joint.LimitEnabled = true;
        }

        return joint;
    }
}
