using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Tests.Timing;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.0, 1f, 0)]
    [InlineData(0.02, 1f, 1)]
    [InlineData(1.0 / 60.0, 1f, 0)]
    [InlineData(0.05, 1f, 2)]
    [InlineData(0.1, 1f, 5)]
    [InlineData(0.1, 0.5f, 2)]
    [InlineData(0.1, 0f, 0)]
    [InlineData(5.0, 1f, 10)] // a stall is clamped to 0.2 s
    [InlineData(0.2, 2f, 10)] // twenty steps' worth of game time, capped
    [InlineData(5.0, 3f, 10)] // clamped, scaled to thirty steps' worth, capped
    [InlineData(-1.0, 1f, 0)]
    [InlineData(double.NaN, 1f, 0)]
    public void One_frame_runs_the_steps_its_clamped_scaled_length_allows(double real, float scale, int expected)
    {
        var clock = new FrameClock { TimeScale = scale };
        Assert.Equal(expected, clock.BeginFrame(real));
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_make_fifty_steps_and_one_game_second()
    {
        var clock = new FrameClock();
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            steps += clock.BeginFrame(1.0 / 60.0);
        }

        Assert.Equal(50, steps);
        Assert.Equal(1.0, clock.GameTime, 6);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_long_stall_does_not_leave_a_debt_of_steps_behind(float scale)
    {
        var clock = new FrameClock { TimeScale = scale };
        clock.BeginFrame(10.0);

        // The next frame runs what a fresh clock would, not the dropped remainder.
        var fresh = new FrameClock { TimeScale = scale };
        Assert.Equal(fresh.BeginFrame(1.0 / 60.0), clock.BeginFrame(1.0 / 60.0));
    }
}
