using System.Numerics;
using Drawstring.Engine.Input;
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
        AimControls.DrawHeld = true;
        AimControls.Stick = new Vector2(-0.5f, 0.3f);
        game.Seconds(1);
        var objects = CountObjects(game.Scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Long enough for the spawner's once-a-second look at its waves.
        game.Seconds(1.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(objects, CountObjects(game.Scene));
        Assert.Equal(0, allocated);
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
