using System.Numerics;

namespace Drawstring.Game.Enemies;

/// <summary>Guide shapes a developer view draws for scene objects, in world units.</summary>
public interface IGizmos
{
    /// <summary>A sphere (a circle in the plane) at <paramref name="center"/>.</summary>
    void DrawSphere(Vector2 center, float radius);

    /// <summary>A thin line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void DrawLine(Vector2 from, Vector2 to);
}
