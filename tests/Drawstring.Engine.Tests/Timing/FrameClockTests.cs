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
    [InlineData(5.0, 1f, FrameClock.MaxStepsPerFrame)] // a stall is clamped, then capped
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

    [Fact]
    public void A_long_stall_does_not_leave_a_debt_of_steps_behind()
    {
        var clock = new FrameClock();
        clock.BeginFrame(10.0);
        Assert.InRange(clock.BeginFrame(1.0 / 60.0), 0, 1);
    }
}
