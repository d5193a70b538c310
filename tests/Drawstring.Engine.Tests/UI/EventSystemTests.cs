/*
 * Checks who gets a finger: a control of the UI or the game. The tests put presses, moves and
 * releases into the engine's input, run frames so that the event system handles them, and then
 * read two sides: what the controls raised, and the TouchCount the game would see. A touch taken
 * by the UI leaves that count at zero until it is lifted, so the order of input call, frame and
 * check matters throughout.
 */
using System.Numerics;
using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Both are screen points with y down: canvas (300, 300) becomes (300, 420), the centre of most
    /// buttons here, and canvas (900, 500) becomes (900, 220), which lies off them.
    /// </summary>
    private static readonly Vector2 OnButton = UiFixture.Screen(300f, 300f);
    private static readonly Vector2 Elsewhere = UiFixture.Screen(900f, 500f);

    [Fact]
    public void A_click_raises_the_slot_once_selects_the_button_and_the_game_never_sees_the_finger()
    {
        Button button = null!;
        var f = new EngineFixture(scene => button = UiFixture.Button(scene, UiFixture.Canvas(scene), "Play", new Vector2(300f, 300f)));
        var clicks = new List<string>();
        button.onClick.Add(() => clicks.Add("first"));
        button.onClick.Add(() => clicks.Add("second"));
        var input = f.Engine.Input;
        var seen = new List<int>();

        input.Press(OnButton);
        f.Frames(1);
        seen.Add(input.TouchCount);
        Assert.Same(button.GameObject, f.Engine.EventSystem.CurrentSelectedGameObject);
        Assert.True(button.IsPressed);
        // The button reaches 100 units to each side and 50 up and down from its centre, so a move
        // of (30, 10) stays on it and the release still counts as a click.
        input.MoveTo(OnButton + new Vector2(30f, 10f));
        f.Frames(1);
        seen.Add(input.TouchCount);
        Assert.Empty(clicks);
        input.Release(OnButton + new Vector2(30f, 10f));
        f.Frames(1);
        seen.Add(input.TouchCount);
        // The extra frames would bring out a second click if the release were handled twice.
        f.Frames(2);

        Assert.Equal(new[] { "first", "second" }, clicks);
        Assert.Equal(new[] { 0, 0, 0 }, seen);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_begun_on_a_button_stays_with_the_ui_when_it_slides_off_and_lifting_there_is_no_click()
    {
        Button button = null!;
        var f = new EngineFixture(scene => button = UiFixture.Button(scene, UiFixture.Canvas(scene), "Play", new Vector2(300f, 300f)));
        var clicks = 0;
        button.onClick.Add(() => clicks++);
        var input = f.Engine.Input;

        input.Press(OnButton);
        f.Frames(1);
        input.MoveTo(Elsewhere);
        f.Frames(1);
        // The finger is off the button now, yet the UI keeps the touch, because it goes by where
        // the press began. Without that, the game would see a touch appear in the middle of a
        // slide.
        Assert.Equal(0, input.TouchCount);
        Assert.False(button.IsPressed);
        input.Release(Elsewhere);
        f.Frames(1);

        Assert.Equal(0, clicks);
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// The places a press can land without reaching a usable control; the test below turns each one
    /// into a screen point or a change to the button.
    /// </summary>
    public enum Spot
    {
        EmptyScreen,
        PlainPanel,
        LockedButton,
        HiddenButton,
    }

    // The bow must still get presses that land on decoration or on controls that cannot be used.
    [Theory]
    [InlineData(Spot.EmptyScreen)]
    [InlineData(Spot.PlainPanel)]
    [InlineData(Spot.LockedButton)]
    [InlineData(Spot.HiddenButton)]
    public void A_press_on_no_usable_control_is_seen_by_the_game_and_clears_the_selection(Spot spot)
    {
        Button button = null!;
        var f = new EngineFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            button = UiFixture.Button(scene, canvas, "Button", new Vector2(300f, 300f));
            var panel = UiFixture.Rect(scene, canvas, "Panel", Vector2.Zero, new Vector2(800f, 400f), new Vector2(200f, 200f));
            panel.GameObject.AddComponent<Image>();
        });
        var clicks = 0;
        button.onClick.Add(() => clicks++);
        // Selected beforehand, so that the null at the end shows the press cleared it.
        f.Engine.EventSystem.CurrentSelectedGameObject = button.GameObject;
        var point = OnButton;
        switch (spot)
        {
            case Spot.EmptyScreen:
                // This is canvas (1100, 500), to the right of the panel, which spans x 800 to 1000
                // and y 400 to 600.
                point = Elsewhere + new Vector2(200f, 0f);
                break;
            case Spot.PlainPanel:
                point = UiFixture.Screen(900f, 500f);
                break;
            case Spot.LockedButton:
                // The press point stays on the button for this case and the next; only the
                // button's state changes.
                button.Interactable = false;
                break;
            case Spot.HiddenButton:
                button.GameObject.SetActive(false);
                break;
        }

        var input = f.Engine.Input;
        input.Press(point);
        f.Frames(1);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input.Release(point);
        f.Frames(1);

        // The lifted finger is still counted in the frame that handles its release, so the game
        // can see the touch end.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(0, clicks);
        Assert.Null(f.Engine.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void The_control_drawn_on_top_gets_the_press_and_a_higher_canvas_beats_a_lower_one()
    {
        Button below = null!;
        Button above = null!;
        Button overlay = null!;
        var f = new EngineFixture(scene =>
        {
            var front = UiFixture.Canvas(scene, "Front", order: 5);
            overlay = UiFixture.Button(scene, front, "Overlay", new Vector2(1000f, 300f));
            var back = UiFixture.Canvas(scene, "Back");
            // Below spans x 200 to 400 and Above 250 to 450. A tap at 320 hits both, and the one
            // made later lies on top; a tap at 220 hits Below alone.
            below = UiFixture.Button(scene, back, "Below", new Vector2(300f, 300f));
            above = UiFixture.Button(scene, back, "Above", new Vector2(350f, 300f));
            // Lies exactly under Overlay and is made after it, so creation order alone would
            // favour it. It has no action, so if it took the tap the third name would be missing
            // from the list.
            UiFixture.Button(scene, back, "Hidden", new Vector2(1000f, 300f));
        });
        var clicked = new List<string>();
        foreach (var b in new[] { below, above, overlay })
        {
            b.onClick.Add(() => clicked.Add(b.GameObject.Name));
        }

        Tap(f, UiFixture.Screen(320f, 300f));
        Tap(f, UiFixture.Screen(220f, 300f));
        Tap(f, UiFixture.Screen(1000f, 300f));

        Assert.Equal(new[] { "Above", "Below", "Overlay" }, clicked);
    }

    [Fact]
    public void A_toggle_notifies_only_when_its_value_changes()
    {
        Toggle toggle = null!;
        Image tick = null!;
        var f = new EngineFixture(scene =>
        {
            // The rectangle runs from (200, 250) to (400, 350), which puts its centre at canvas
            // (300, 300), where OnButton points.
            var rect = UiFixture.Rect(scene, UiFixture.Canvas(scene), "Pause", Vector2.Zero, new Vector2(200f, 250f), new Vector2(200f, 100f));
            rect.GameObject.AddComponent<Image>();
            toggle = rect.GameObject.AddComponent<Toggle>();
            tick = scene.CreateObject("Tick", rect.GameObject).AddComponent<Image>();
            toggle.OnGraphic = tick;
        });
        var seen = new List<bool>();
        toggle.onValueChanged.Add(() => seen.Add(toggle.IsOn));

        // Five of the steps below matter to the list: the first set gives true, the repeat gives
        // nothing, the tap gives false, setting false again and the quiet set give nothing, and
        // the last tap gives false. That last entry also proves the quiet set did change the
        // value, since a tap flips it.
        toggle.IsOn = true;
        toggle.IsOn = true;
        Assert.True(tick.Enabled);
        Tap(f, OnButton);
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Tap(f, OnButton);

        Assert.Equal(new[] { true, false, false }, seen);
        Assert.False(tick.Enabled);
    }

    [Fact]
    public void A_drag_reports_press_and_current_positions_and_takes_the_click_from_a_button_under_it()
    {
        DragProbe probe = null!;
        Button button = null!;
        var f = new EngineFixture(scene =>
        {
            // The strip covers the whole canvas and holds the drag handlers, while the button is
            // its child, so one press concerns both.
            var strip = UiFixture.Rect(scene, UiFixture.Canvas(scene), "Strip", Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
            probe = strip.GameObject.AddComponent<DragProbe>();
            button = UiFixture.Button(scene, strip.GameObject, "Level_1", new Vector2(300f, 300f));
        });
        var clicks = 0;
        button.onClick.Add(() => clicks++);
        var input = f.Engine.Input;

        input.Press(OnButton);
        f.Frames(1);
        input.MoveTo(OnButton - new Vector2(4f, 0f)); // under the drag threshold: still a tap
        f.Frames(1);
        Assert.Empty(probe.Calls);
        // Passing the threshold raises the begin call and the first drag in the same frame, and
        // from here on the button has lost its click.
        input.MoveTo(OnButton - new Vector2(120f, 0f));
        f.Frames(1);
        input.MoveTo(OnButton - new Vector2(250f, 0f));
        f.Frames(1);
        input.Release(OnButton - new Vector2(250f, 0f));
        f.Frames(1);

        Assert.Equal(0, clicks);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new[] { "begin", "drag 120", "drag 250", "end 250" }, probe.Calls);
        // The press position must stay where the finger went down, not move to where the drag was
        // recognised.
        Assert.Equal(OnButton, probe.LastPress);
    }

    /// <summary>
    /// Press and release both come before a frame runs, as with a tap shorter than a frame. Neither
    /// may be lost, and two frames are enough for the click to be raised.
    /// </summary>
    private static void Tap(EngineFixture f, Vector2 point)
    {
        f.Engine.Input.Press(point);
        f.Engine.Input.Release(point);
        f.Frames(2);
    }

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = new();

        public Vector2 LastPress { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add("begin");

        public void OnDrag(PointerEventData eventData) => Calls.Add($"drag {Distance(eventData)}");

        public void OnEndDrag(PointerEventData eventData) => Calls.Add($"end {Distance(eventData)}");

        /// <summary>
        /// Positive when the finger has moved left of its press, which is why the drags to the left
        /// above read as 120 and 250.
        /// </summary>
        private float Distance(PointerEventData e)
        {
            LastPress = e.PressPosition;
            return e.PressPosition.X - e.Position.X;
        }
    }
}
