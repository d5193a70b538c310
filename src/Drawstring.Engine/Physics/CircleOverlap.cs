/*
 * Answers a circle query in two passes: the physics world's bounding-box query proposes fixtures,
 * then Candidate filters them by liveness and layer and runs an exact shape test. Find puts the
 * query in fields that Candidate reads, so one instance serves one query at a time. The first
 * match ends the search, in the order the world reports fixtures, so the result need not be the
 * nearest collider. Triggers count as hits too.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Drawstring.Engine.Physics;

/// <summary>The first enabled collider on a layer mask that overlaps a circle, exactly, not by bounds.</summary>
internal sealed class CircleOverlap
{
    private readonly World _world;
    // Made once, and the query state kept in fields, so a query allocates nothing.
    private readonly QueryReportFixtureDelegate _candidate;
    private Vector2 _center;
    private float _radius;
    private int _mask;
    private Collider2D? _hit;

    public CircleOverlap(World world)
    {
        _world = world;
        _candidate = Candidate;
    }

    public Collider2D? Find(Vector2 center, float radius, int layerMask)
    {
        _center = center;
        _radius = radius;
        _mask = layerMask;
        _hit = null;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_candidate, ref box);
        var hit = _hit;
        // Cleared so that this long-lived object does not keep a found collider reachable after
        // the query.
        _hit = null;
        return hit;
    }

    private static bool ShapeOverlapsCircle(Shape shape, Vector2 bodyPosition, float bodyRotation, Vector2 center, float radius)
    {
        // Work in the body's frame: rotate the circle centre back by the body's rotation.
        var d = center - bodyPosition;
        var c = MathF.Cos(bodyRotation);
        var s = MathF.Sin(bodyRotation);
        // With the body turned 90 degrees, c = 0 and s = 1, so d = (0, 1) becomes (1, 0) in the
        // body's frame.
        var local = new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        switch (shape)
        {
            case CircleShape circle:
                var reach = radius + circle.Radius;
                return Vector2.DistanceSquared(local, circle.Position.ToNumerics()) <= reach * reach;
            case PolygonShape polygon:
                return PolygonOverlapsCircle(polygon.Vertices, local, radius + polygon.Radius);
            default:
                return false;
        }
    }

    private static bool PolygonOverlapsCircle(Vertices vertices, Vector2 p, float radius)
    {
        var inside = true;
        var best = float.MaxValue;
        var count = vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % count].ToNumerics();
            var edge = b - a;
            var toP = p - a;
            // Counter-clockwise winding: a point right of any edge is outside.
            if (edge.X * toP.Y - edge.Y * toP.X < 0f)
            {
                inside = false;
            }

            // The floor on the divisor keeps a zero-length edge from dividing by zero: t becomes 0
            // and the distance is taken to a.
            var t = Math.Clamp(Vector2.Dot(toP, edge) / Math.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            best = Math.Min(best, Vector2.DistanceSquared(p, a + edge * t));
        }

        // The inside test is needed because a small circle deep within a large polygon can be
        // farther than its radius from each edge.
        return inside || best <= radius * radius;
    }

    private bool Candidate(Fixture fixture)
    {
        // Returning true continues the query. A disabled collider keeps its fixture in the world
        // with only its filter cleared, so it must be skipped here.
        if (fixture.Tag is not Collider2D collider || !collider.IsLive)
        {
            return true;
        }

        if ((_mask & (1 << collider.GameObject.Layer)) == 0)
        {
            return true;
        }

        if (ShapeOverlapsCircle(fixture.Shape, fixture.Body.Position.ToNumerics(), fixture.Body.Rotation, _center, _radius))
        {
            _hit = collider;
            return false;
        }

        return true;
    }
}
