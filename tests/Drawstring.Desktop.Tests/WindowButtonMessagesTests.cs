using Drawstring.Engine.Timing;
using System.Numerics;
using Drawstring.Desktop.Input;
using Drawstring.Desktop.Win32;
using Drawstring.Runs;

namespace Drawstring.Desktop.Tests;

/// <summary>
/// The window's button messages beside the library's poll, as Windows delivers them: a click whose
/// press and release land between two frames becomes a press and a release, and a press the poll
/// saw is the poll's alone.
/// </summary>
public sealed class WindowButtonMessagesTests
{
    private static readonly Vector2 Point = new(640, 360);

    // Each frame: the messages that arrived before it (d = down, u = up, D = double-click), then
    // what the poll shows: 0 up, 1 down, x the window without focus.
    [Theory]
    [InlineData("du:0 :0 :0", "Began Ended -")]
    [InlineData("d:1 :1 u:0 :0", "Began Stationary Ended -")]
    [InlineData("d:1 u:0 :0", "Began Ended -")]
    [InlineData("dudu:0 :0 :0 :0 :0", "Began Ended Began Ended -")]
    [InlineData("du:0 Du:0 :0 :0 :0", "Began Ended Began Ended -")]
    [InlineData("du:x :0 :0", "- - -")]
    [InlineData("d:0 :0 u:0 :0 :0", "- - Began Ended -")]
    public void A_click_between_two_frames_is_one_press_and_one_release_and_none_counts_twice(string frames, string expected)
    {
        var engine = RunStart.EngineWithoutScenes();
        var messages = new WindowButtonMessages();
        var merge = new PointerMerge(engine.Input, messages);
        var phases = new List<string>();

        foreach (var frame in frames.Split(' '))
        {
            var (sent, poll) = (frame[..frame.IndexOf(':')], frame[^1]);
            foreach (var letter in sent)
            {
                messages.OnMessage(letter switch
                {
                    'd' => WindowButtonMessages.LeftButtonDown,
                    'D' => WindowButtonMessages.LeftButtonDoubleClick,
                    _ => WindowButtonMessages.LeftButtonUp,
                });
            }

            messages.OnMessage(0x0200); // pointer moves come in between and mean nothing here
            merge.Feed(new PointerSample(Focused: poll != 'x', OnWindow: true, Down: poll == '1', Point));
            engine.Tick(FrameClock.SteadyFrameSeconds);
            phases.Add(engine.Input.TouchCount > 0 ? engine.Input.GetTouch(0).Phase.ToString() : "-");
        }

        Assert.Equal(expected, string.Join(' ', phases));
    }
}
