using System.Numerics;

namespace Drawstring.Engine.Physics;

/// <summary>Physics queries and settings of the running scene, as components see them.</summary>
public static class Physics2D
{
    /// <summary>The running scene's gravity.</summary>
    // Static, as the one global gravity vector the trajectory preview reads; the vector itself is
    // the current engine's running scene's.
    public static Vector2 Gravity
    {
        get => GameEngine.Current.ActiveScene?.Physics.Gravity ?? PhysicsWorld.DefaultGravity;
        set
        {
            if (GameEngine.Current.ActiveScene != null)
            {
                GameEngine.Current.ActiveScene.Physics.Gravity = value;
            }
        }
    }

    /// <summary>The first collider on <paramref name="layerMask"/> overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask) =>
        GameEngine.Current.ActiveScene?.Physics.OverlapCircle(center, radius, layerMask);

    /// <summary>Ignores every future contact between two colliders.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b) =>
        (a.GameObject.Scene ?? GameEngine.Current.ActiveScene)?.Physics.IgnorePair(a, b);
}
