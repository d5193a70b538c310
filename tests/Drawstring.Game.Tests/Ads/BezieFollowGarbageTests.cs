/*
 * Measures that gliders repeating their routes allocate no managed memory once warmed up. Three
 * gliders share one route and first run for 2.5 seconds, so one-time costs are paid before the
 * byte counter is read. Five more seconds are then measured while finished runs are counted.
 */
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Ads;

[Collection(AllocationCountCollection.Name)]
public class BezieFollowGarbageTests
{
    [Fact]
    public void Gliders_going_round_their_routes_again_and_again_allocate_nothing_once_each_has_run()
    {
        var gliders = new List<BezieFollow>();
        using var game = GameFixture.Custom(scene =>
        {
            var route = scene.CreateObject("route");
            Vector2[] arch = [new(0f, 0f), new(0f, 4f), new(4f, 4f), new(4f, 0f)];
            foreach (var point in arch)
            {
                scene.CreateObject("point", route).Transform.LocalPosition = point;
            }

            for (var i = 0; i < 3; i++)
            {
                var glider = scene.CreateObject("glider").AddComponent<BezieFollow>();
                glider.routes = [route.Transform];
                glider.speedModifier = 2f;
                gliders.Add(glider);
            }
        });
        // A run takes half a second and the next starts at the following once-a-second look.
        game.Seconds(2.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var runsSeen = 0;
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            var wasGliding = gliders[0].TParam > 0f;
            game.Frames(1);
            // TParam falling from above zero to zero marks the end of a run.
            runsSeen += wasGliding && gliders[0].TParam == 0f ? 1 : 0;
        }

        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // With one start a second, five seconds hold about five runs. Without this check, idle
        // gliders would also pass with zero bytes.
        Assert.InRange(runsSeen, 4, 6);
        Assert.Equal(0, allocated);
    }
}
