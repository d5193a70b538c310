/*
 * Checks how a Slider turns a finger's x into a value from 0 to 1, and when it reports changes and
 * commits. Track builds a fresh slider for each test; the input goes in as screen points, with a
 * frame run after each step so that the slider sees it.
 */
using System.Numerics;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

public class SliderTests
{
    // A 400-unit track from x = 200 to x = 600 at height 300, on the 1280×720 screen.
    private static (EngineFixture, Slider) Track()
    {
        Slider slider = null!;
        var f = new EngineFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            // The anchor and pivot are the lower-left corner, so a height of 20 from y 290 puts
            // the middle at 300.
            var track = UiFixture.Rect(scene, canvas, "Track", Vector2.Zero, new Vector2(200f, 290f), new Vector2(400f, 20f));
            track.GameObject.AddComponent<Image>();
            var knob = UiFixture.Rect(scene, track.GameObject, "Knob", Vector2.Zero, Vector2.Zero, new Vector2(30f, 30f));
            slider = track.GameObject.AddComponent<Slider>();
            slider.Knob = knob;
        });
        return (f, slider);
    }

    [Fact]
    public void A_drag_follows_the_finger_along_the_track_and_is_committed_once_when_it_lets_go()
    {
        var (f, slider) = Track();
        var (changes, commits) = (0, 0);
        slider.onValueChanged.Add(() => changes++);
        slider.onValueCommitted.Add(() => commits++);
        var input = f.Engine.Input;

        input.Press(UiFixture.Screen(500f, 300f));
        f.Frames(1);
        input.MoveTo(UiFixture.Screen(400f, 305f));
        f.Frames(1);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal(0, input.TouchCount);

        // Past the end of the track the value stops at its end.
        input.MoveTo(UiFixture.Screen(90f, 300f));
        f.Frames(1);
        Assert.Equal(0f, slider.Value);
        input.Release(UiFixture.Screen(90f, 300f));
        f.Frames(1);
        // The changes are the move to 400, (400 − 200) / 400 = 0.5, and the move past the end,
        // held at 0. The press itself raises none, and the release only commits.
        Assert.Equal((2, 1), (changes, commits));

        // A drag that lets go over the track is one commit too, not a drag and a tap.
        input.Press(UiFixture.Screen(300f, 300f));
        f.Frames(1);
        input.MoveTo(UiFixture.Screen(500f, 300f));
        f.Frames(1);
        input.Release(UiFixture.Screen(500f, 300f));
        f.Frames(1);

        // The move to 500 adds one change, to 0.75, and the release adds a commit without a
        // further change.
        Assert.Equal((3, 2), (changes, commits));
        Assert.Equal(0.75f, slider.Knob!.AnchorMin.X, 3);
    }

    [Fact]
    public void A_tap_jumps_to_where_it_landed_and_setting_without_notify_raises_nothing()
    {
        var (f, slider) = Track();
        var commits = 0;
        slider.onValueCommitted.Add(() => commits++);
        // Fails loudly if the quiet set below notifies. It is cleared before the tap, which
        // changes the value and does notify.
        slider.onValueChanged.Add(() => throw new InvalidOperationException("notified"));
        slider.SetValueWithoutNotify(0.1f);
        slider.onValueChanged.Clear();
        var input = f.Engine.Input;

        input.Press(UiFixture.Screen(500f, 300f));
        f.Frames(1);
        input.Release(UiFixture.Screen(500f, 300f));
        f.Frames(1);

        // The tap lands at (500 − 200) / 400 = 0.75, and the knob's anchor carries the same
        // fraction.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.Knob!.AnchorMin.X, 3);
        Assert.Equal(1, commits);
        Assert.Equal(0, f.Engine.Errors.Count);
    }
}
