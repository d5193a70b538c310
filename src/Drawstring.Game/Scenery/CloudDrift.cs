using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Scenery;

/// <summary>Moves a cloud slowly to the right, bringing it back in on the left once it has left the view.</summary>
public sealed class CloudDrift : Component
{
    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 0.12f;

    /// <summary>x beyond which the cloud wraps round (and minus which it comes back).</summary>
    public float WrapX { get; set; } = 16f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += Speed * Time.DeltaTime;
        if (p.X > WrapX)
        {
            p.X = -WrapX;
        }

        Transform.LocalPosition = p;
    }
}
