using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

[Collection(AllocationCountCollection.Name)]
public class ShotGarbageTests
{
    [Fact]
    public void Drawing_and_releasing_the_bow_allocates_nothing_once_one_arrow_has_flown()
    {
        using var game = GameFixture.Level(2);
        game.Seconds(1);
        // The first shot pays for what a process or a level does once; the arrows that follow
        // come off the bow in frames that make nothing.
        Shoot(game);
        game.Seconds(2);

        long allocated = 0;
        var arrowsBefore = ArrowsLeft();
        for (var shot = 0; shot < 3; shot++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Shoot(game);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Left out: the flight (the physics library's continuous pass makes its own) and the hit.
            game.Seconds(2);
        }

        Assert.Equal(arrowsBefore - 3, ArrowsLeft());
        Assert.Equal(0, allocated);
    }

    // Drawn on the pad and let go, as with a gamepad: the press lands clear of every button.
    private static void Shoot(GameFixture game)
    {
        game.Engine.Aim.DrawHeld = true;
        game.Engine.Aim.Stick = new Vector2(-0.6f, 0.3f);
        game.Frames(20);
        game.Engine.Aim.DrawHeld = false;
        game.Frames(2);
    }

    private static int ArrowsLeft() => GameDataController.Instance!.ArrowsLeft;
}
