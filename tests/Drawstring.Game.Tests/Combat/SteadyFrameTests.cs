using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

[Collection(AllocationCountCollection.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_level_in_play_with_the_bow_drawn_and_a_wave_walking_in_allocates_nothing()
    {
        using var game = GameFixture.Level(1);
        // The first wave is out and walking; the archer holds a draw from the pad, so the bow,
        // the dots and the pad's in-play check all run every frame.
        game.Seconds(3);
        game.Engine.Aim.DrawHeld = true;
        game.Engine.Aim.Stick = new Vector2(-0.5f, 0.3f);
        game.Seconds(1);
        var objects = CountObjects(game.Scene);

        // Windows of a second, each long enough for the spawner's once-a-second look at its waves.
        // Now and then one window picks up a stray 184 B that depends on timing, not on the frames
        // (seen in about one run in four of the whole suite, rarely alone; its source is not found
        // yet); anything made every frame or every tick shows in every window.
        var windows = new[] { AllocatedOver(game, 1.1), AllocatedOver(game, 1.1), AllocatedOver(game, 1.1) };

        Assert.Equal(objects, CountObjects(game.Scene));
        Assert.Equal(0, windows.Min());
    }

    private static long AllocatedOver(GameFixture game, double seconds)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static int CountObjects(Scene scene)
    {
        var count = 0;
        foreach (var root in scene.Roots)
        {
            count += Count(root);
        }

        return count;
    }

    private static int Count(GameObject node)
    {
        var count = 1 + node.Components.Count;
        foreach (var child in node.Children)
        {
            count += Count(child);
        }

        return count;
    }
}
