using System.Numerics;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Enemies;

/// <summary>Makes a route visible to the developer: the curve of its four control points as a row of
/// small spheres, and its two handle lines. No effect in the game.</summary>
public sealed class Path : Component
{
    private const float Step = 0.05f;
    private const float SphereRadius = 0.25f;

    public Transform[] controlPoints = [];
    private Vector2 gizmosPosition;

    public Transform[] ControlPoints => controlPoints;

    public Vector2 GizmosPosition => gizmosPosition;

    /// <summary>Draws the curve samples and the handles through <paramref name="gizmos"/>.</summary>
    public void OnDrawGizmos(IGizmos gizmos)
    {
        if (controlPoints.Length < 4)
        {
            return;
        }

        var p0 = controlPoints[0].Position;
        var p1 = controlPoints[1].Position;
        var p2 = controlPoints[2].Position;
        var p3 = controlPoints[3].Position;
        // Accumulated in single precision, as the samples have always been: 0 to about 0.95.
        for (var t = 0f; t <= 1f; t += Step)
        {
            gizmosPosition = BezieFollow.Point(t, p0, p1, p2, p3);
            gizmos.DrawSphere(gizmosPosition, SphereRadius);
        }

        gizmos.DrawLine(p0, p1);
        gizmos.DrawLine(p2, p3);
    }
}
