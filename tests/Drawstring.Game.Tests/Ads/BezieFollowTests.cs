/*
 * Checks the curve that gliders follow, the timing of their runs and the drawing of a route for
 * developers. Most tests build a scene from the Route and Glider helpers, step it frame by frame
 * and watch the glider's position. All routes use the same four-point arch, so expected places can
 * be worked out by hand.
 */
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Ads;

public class BezieFollowTests
{
    private static readonly Vector2[] Arch = [new(0f, 0f), new(0f, 4f), new(4f, 4f), new(4f, 0f)];

    /// <summary>
    /// At one half, the cubic Bezier weights are 1/8, 3/8, 3/8 and 1/8. Across gives 4 × 3/8 + 4 ×
    /// 1/8 = 2, and up gives 4 × 3/8 + 4 × 3/8 = 3.
    /// </summary>
    [Fact]
    public void Halfway_along_the_arch_the_point_is_two_across_and_three_up() =>
        Assert.Equal(new Vector2(2f, 3f), BezieFollow.Point(0.5f, Arch[0], Arch[1], Arch[2], Arch[3]));

    /// <summary>
    /// The curve parameter goes from 0 to 1 at 0.5 a second, hence two seconds for a run. Only
    /// frames that changed the position are recorded, so a gap between frame numbers shows the
    /// rest.
    /// </summary>
    [Fact]
    public void At_half_speed_a_run_takes_about_two_seconds_then_the_glider_rests_under_a_second_and_starts_again()
    {
        BezieFollow? glider = null;
        using var game = GameFixture.Custom(scene => glider = Glider(scene, 0.5f, Route(scene, "route", Vector2.Zero)));
        var moves = new List<(int Frame, Vector2 At)>();
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            var before = glider!.Transform.Position;
            game.Frames(1);
            if (glider.Transform.Position != before)
            {
                moves.Add((frame, glider.Transform.Position));
            }
        }

        // The first run moves the object every frame and ends a hair beyond the last control point.
        var lastOfRun = moves.TakeWhile((m, i) => i == 0 || m.Frame - moves[i - 1].Frame == 1).Last();
        Assert.InRange(lastOfRun.Frame / 60.0, 1.9, 2.1);
        Assert.True(lastOfRun.At.X > 3.9f && lastOfRun.At.Y < 0.2f);
        var restart = moves.First(m => m.Frame > lastOfRun.Frame);
        // The upper limit allows for a look once a second plus a few frames. Where the run ends
        // between two looks decides how much of that second is spent resting.
        Assert.InRange((restart.Frame - lastOfRun.Frame) / 60.0, 0.0, 1.05);
        Assert.True(restart.At.Length() < 0.2f);
    }

    [Fact]
    public void A_glider_keeps_the_route_it_picked_and_a_route_authored_away_from_the_origin_is_moved_there()
    {
        BezieFollow? glider = null;
        Transform[] routes = [];
        using var game = GameFixture.Custom(scene =>
        {
            // All three routes are placed so that following one where it was authored would break
            // the position limits below. The test holds whichever route is picked.
            routes = [Route(scene, "a", new Vector2(30f, -7f)), Route(scene, "b", new Vector2(-12f, 5f)), Route(scene, "c", new Vector2(3f, 3f))];
            glider = Glider(scene, 2f, routes);
        });
        var picked = glider!.RouteToGo;
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            game.Frames(1);
            Assert.Equal(picked, glider.RouteToGo);
            var p = glider.Transform.Position;
            // The arch spans 0 to 4 across and peaks at 3, not at the control points' height of 4.
            // The limits leave half a unit around that.
            Assert.InRange(p.X, -0.5f, 4.5f);
            Assert.InRange(p.Y, -0.5f, 3.5f);
        }

        Assert.Equal(Vector2.Zero, routes[picked].Position);
    }

    [Fact]
    public void A_route_s_developer_view_is_twenty_samples_from_the_start_to_near_the_end_and_its_two_handles()
    {
        Drawstring.Game.Enemies.Path? path = null;
        using var game = GameFixture.Custom(scene =>
        {
            var route = Route(scene, "route", new Vector2(1f, 1f));
            path = route.GameObject.AddComponent<Drawstring.Game.Enemies.Path>();
            path.controlPoints = [.. route.GameObject.Children.Select(c => c.Transform)];
        });
        var gizmos = new RecordedGizmos();

        path!.OnDrawGizmos(gizmos);

        Assert.Equal(20, gizmos.Spheres.Count);
        Assert.All(gizmos.Spheres, s => Assert.Equal(0.25f, s.Radius));
        Assert.Equal(new Vector2(1f, 1f), gizmos.Spheres[0].Center);
        // Sample 10 of 20 is halfway: (2, 3) on the arch plus the route's offset of (1, 1) gives
        // (3, 4). The small tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(new Vector2(3f, 4f), gizmos.Spheres[10].Center) < 1e-4f);
        Assert.True(gizmos.Spheres[^1].Center.X < 5f);
        // The handles join the first point to the second and the third to the fourth, each shifted
        // by (1, 1).
        Assert.Equal([(new Vector2(1f, 1f), new Vector2(1f, 5f)), (new Vector2(5f, 5f), new Vector2(5f, 1f))], gizmos.Lines);
    }

    private static Transform Route(Scene scene, string name, Vector2 at)
    {
        var route = scene.CreateObject(name);
        // The points are placed in local coordinates, so they move along when the route is moved.
        // They are created in curve order, which the developer view test relies on when it reads
        // the children.
        route.Transform.Position = at;
        for (var i = 0; i < Arch.Length; i++)
        {
            scene.CreateObject("p" + i, route).Transform.LocalPosition = Arch[i];
        }

        return route.Transform;
    }

    private static BezieFollow Glider(Scene scene, float speed, params Transform[] routes)
    {
        var follow = scene.CreateObject("glider").AddComponent<BezieFollow>();
        follow.routes = routes;
        follow.speedModifier = speed;
        return follow;
    }

    /// <summary>
    /// Stores the drawing calls in order in place of painting them, so samples can be checked by
    /// index.
    /// </summary>
    private sealed class RecordedGizmos : IGizmos
    {
        public List<(Vector2 Center, float Radius)> Spheres { get; } = new();

        public List<(Vector2, Vector2)> Lines { get; } = new();

        public void DrawSphere(Vector2 center, float radius) => Spheres.Add((center, radius));

        public void DrawLine(Vector2 from, Vector2 to) => Lines.Add((from, to));
    }
}
