using Drawstring.Desktop.Window;

namespace Drawstring.Desktop.Tests;

public class WindowPresenceTests
{
    // Frames as (focused, minimised, seconds the window library held the loop); the frames on
    // which the player is reported gone.
    public static TheoryData<string, (bool, bool, double)[], int[]> Cases => new()
    {
        { "focus lost, once", [(true, false, 0.02), (false, false, 0.02), (false, false, 0.02), (true, false, 0.02)], [1] },
        { "minimised", [(true, false, 0.02), (true, true, 0.02), (true, false, 0.02)], [1] },
        // The loop slept through the minimisation and woke to flags that say all is well.
        { "slept through a minimisation", [(true, false, 0.02), (true, false, 3.0), (true, false, 0.02)], [1] },
        { "left twice", [(true, false, 0.02), (true, false, 0.9), (true, false, 0.02), (false, false, 0.02)], [1, 3] },
        { "a slow frame is not a trip away", [(true, false, 0.02), (true, false, 0.2), (true, false, 0.02)], [] },
        { "never had the focus", [(false, false, 0.02), (false, false, 2.0), (false, true, 0.02)], [] },
        { "held while already away", [(true, false, 0.02), (false, false, 0.02), (false, false, 5.0), (true, false, 0.02)], [1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_player_is_reported_gone_once_each_time_they_leave(string what, (bool, bool, double)[] frames, int[] left)
    {
        var presence = new WindowPresence();
        var reported = new List<int>();
        for (var i = 0; i < frames.Length; i++)
        {
            var (focused, minimized, held) = frames[i];
            if (presence.Left(focused, minimized, held))
            {
                reported.Add(i);
            }
        }

        Assert.True(left.SequenceEqual(reported), $"{what}: reported on frames [{string.Join(", ", reported)}]");
    }
}
