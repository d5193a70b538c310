/*
 * Checks the order, place and size of what CanvasDrawer sends to a surface. Each test builds
 * canvases in a scene, draws them onto a RecordingSurface and compares the recorded lines. Layout
 * has y up from the lower left, while the recorded positions have y down from the top.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

public class CanvasDrawerTests
{
    [Fact]
    public void Canvases_draw_by_order_then_hierarchy_skipping_inactive_objects_and_disabled_graphics()
    {
        var f = new EngineFixture(scene =>
        {
            // The front canvas is made first, so only its higher order can put it last in the
            // calls.
            var front = UiFixture.Canvas(scene, "Front", order: 1);
            Label(scene, front, "front", new Vector2(0f, 0f));
            var back = UiFixture.Canvas(scene, "Back");
            var panel = UiFixture.Rect(scene, back, "Panel", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
            var image = panel.GameObject.AddComponent<Image>();
            image.CornerRadius = 25f;
            Label(scene, panel.GameObject, "inside", Vector2.Zero);
            Label(scene, back, "hidden", Vector2.Zero).GameObject.SetActive(false);
            Label(scene, back, "disabled", Vector2.Zero).Enabled = false;
            var group = scene.CreateObject("Faded", back).AddComponent<CanvasGroup>();
            group.Alpha = 0.5f;
            scene.CreateObject("Fill", group.GameObject).AddComponent<Image>();
        });
        var surface = new RecordingSurface();

        CanvasDrawer.Draw(f.Scene, surface);

        // The panel spans y 100 to 200, so its centre is at 720 − 150 = 570; its radius of 25
        // against half its height, 50, gives r0.5. The label inside has its top at 100 + 40, hence
        // 580. The fill has no size of its own and covers the canvas, at the group's alpha.
        Assert.Equal(new[]
        {
            "rect 200,570 200x100 a1 r0.5",
            "text 'inside' 100,580 20 TopLeft",
            "rect 640,360 1280x720 a0.5 r0",
            "text 'front' 0,680 20 TopLeft",
        }, surface.Calls);
    }

    [Fact]
    public void Text_is_placed_by_its_alignment_sized_in_screen_pixels_and_shrunk_to_fit()
    {
        Text label = null!;
        var f = new EngineFixture(scene => label = Label(scene, UiFixture.Canvas(scene), "12", new Vector2(100f, 100f)));
        f.Engine.Screen.Width = 1920;
        f.Engine.Screen.Height = 1080;
        label.Alignment = TextAnchor.MiddleRight;
        var surface = new RecordingSurface();

        CanvasDrawer.Draw(f.Scene, surface);
        label.Value = "twenty-four letters long!";
        CanvasDrawer.Draw(f.Scene, surface);

        // The 200×40 box at (100, 100) from the lower left, ×1.5: right edge x 450, middle y 1080 − 180.
        // 25 letters at 15 px each need 375 px of the box's 300.
        Assert.Equal("text '12' 450,900 30 MiddleRight", surface.Calls[0]);
        // The font size of 20 becomes 30 on this screen, and fitting 375 px into 300 takes it to
        // 30 × 300 / 375 = 24.
        Assert.Equal("text 'twenty-four letters long!' 450,900 24 MiddleRight", surface.Calls[1]);
    }

    /// <summary>
    /// The point given is the lower-left corner of the box, and the text also names the object.
    /// </summary>
    private static Text Label(Scene scene, GameObject parent, string text, Vector2 at)
    {
        var rect = UiFixture.Rect(scene, parent, text, Vector2.Zero, at, new Vector2(200f, 40f));
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 20f;
        label.Alignment = TextAnchor.TopLeft;
        return label;
    }
}
