/*
 * Feeds finger events in between frames and reads the phase that the next frame shows. Events are
 * taken up when the engine ticks, so the tests go round in a fixed order: an input call, one
 * frame, a reading. The scene is empty, as only the input matters.
 */
using System.Numerics;
using Drawstring.Engine.Input;

namespace Drawstring.Engine.Tests.Input;

public class TouchInputTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_still_gives_a_began_and_an_ended_frame()
    {
        var f = new EngineFixture(_ => { });
        var phases = new List<TouchPhase?>();
        var input = f.Engine.Input;

        input.Press(new Vector2(100, 100));
        input.Release(new Vector2(100, 100));
        // Both events are waiting before the first frame, yet a frame shows one phase: the release
        // is held over to the second, and the third finds no touch.
        for (var i = 0; i < 3; i++)
        {
            f.Frames(1);
            phases.Add(input.TouchCount > 0 ? input.GetTouch(0).Phase : null);
        }

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void A_held_finger_moves_then_rests_then_is_cancelled()
    {
        var f = new EngineFixture(_ => { });
        var input = f.Engine.Input;
        var phases = new List<TouchPhase>();

        input.Press(new Vector2(10, 10));
        f.Frames(1);
        phases.Add(input.GetTouch(0).Phase);
        input.MoveTo(new Vector2(20, 15));
        f.Frames(1);
        phases.Add(input.GetTouch(0).Phase);
        // The move since the frame before: (20, 15) less (10, 10).
        Assert.Equal(new Vector2(10, 5), input.GetTouch(0).DeltaPosition);
        // No event comes before this frame, which is what turns the touch Stationary.
        f.Frames(1);
        phases.Add(input.GetTouch(0).Phase);
        input.Cancel();
        f.Frames(1);
        phases.Add(input.GetTouch(0).Phase);
        // A cancelled touch is still counted in the frame that reports it; it takes one more to be
        // gone.
        f.Frames(1);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Canceled }, phases);
        Assert.Equal(0, input.TouchCount);
    }
}
