/*
 * Checks how anchors, pivots, offsets and scale turn into screen rectangles. Each test lays
 * rectangles out on a canvas through UiFixture and compares GetScreenRect, whose y runs down from
 * the top, with numbers worked out by hand. Layout is read after the screen or the rectangles have
 * been changed, so the results must follow those changes.
 */
using System.Numerics;
using Drawstring.Engine.UI;

namespace Drawstring.Engine.Tests.UI;

public class RectLayoutTests
{
    // A 1920×1080 screen scales the 1280×720 frame by 1.5; a 1600×720 one keeps the scale and
    // gives the canvas more width, so corner-pinned rectangles follow the corners.
    [Theory]
    [InlineData(1280, 720, 1140f, 20f, 120f, 60f, 1280f)]
    [InlineData(1920, 1080, 1710f, 30f, 180f, 90f, 1920f)]
    [InlineData(1600, 720, 1460f, 20f, 120f, 60f, 1600f)]
    public void Corner_pinned_and_stretched_rectangles_follow_the_screen(
        int width, int height, float cornerX, float cornerY, float cornerW, float cornerH, float stripWidth)
    {
        RectTransform corner = null!;
        RectTransform strip = null!;
        var f = new EngineFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            // The offset of −20 is measured from the upper-right corner. At 1280×720 the left edge
            // is 1280 − 20 − 120 = 1140; at 1920×1080 that becomes 1140 × 1.5 = 1710.
            corner = UiFixture.Rect(scene, canvas, "Corner", Vector2.One, new Vector2(-20f, -20f), new Vector2(120f, 60f));
            strip = scene.CreateObject("Strip", canvas).AddComponent<RectTransform>();
            strip.AnchorMin = new Vector2(0f, 0f);
            strip.AnchorMax = new Vector2(1f, 0f);
            strip.Pivot = new Vector2(0.5f, 0f);
            // With the anchors a full width apart, a size of 0 means exactly as wide as the
            // canvas; only the height is a real measure.
            strip.SizeDelta = new Vector2(0f, 80f);
        });
        f.Engine.Screen.Width = width;
        f.Engine.Screen.Height = height;

        Assert.Equal(new UiRect(cornerX, cornerY, cornerW, cornerH), corner.GetScreenRect());
        var s = strip.GetScreenRect();
        Assert.Equal((0f, stripWidth), (s.X, s.Width));
        Assert.Equal(height, s.Y + s.Height);
        Assert.Equal(stripWidth / (height / 720f), strip.Width, 3);
    }

    [Fact]
    public void Offsets_move_a_stretched_child_a_whole_parent_width_and_keep_its_size()
    {
        RectTransform page = null!;
        RectTransform holder = null!;
        _ = new EngineFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            holder = UiFixture.Rect(scene, canvas, "Holder", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 400f));
            page = scene.CreateObject("Page", holder.GameObject).AddComponent<RectTransform>();
            page.Stretch();
        });

        // Moving one offset alone would change the width. With both at 1600 the page keeps the
        // holder's 800, its size delta stays zero, and its left edge goes from 240 to 1840.
        page.OffsetMin = new Vector2(holder.Width * 2f, 0f);
        page.OffsetMax = new Vector2(holder.Width * 2f, 0f);

        Assert.Equal(new UiRect(240f + 1600f, 160f, 800f, 400f), page.GetScreenRect());
        Assert.Equal(new Vector2(1600f, 0f), page.AnchoredPosition);
        Assert.Equal(Vector2.Zero, page.SizeDelta);
    }

    [Fact]
    public void Scale_and_screen_position_act_about_the_pivot()
    {
        RectTransform panel = null!;
        RectTransform child = null!;
        _ = new EngineFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            panel = UiFixture.Rect(scene, canvas, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
            child = UiFixture.Rect(scene, panel.GameObject, "Child", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        });

        panel.Transform.LocalScale = new Vector2(0.5f);
        // The centre stays at (640, 360) while 400×200 shrinks to 200×100, so the left edge is at
        // 640 − 100 and the top at 360 − 50.
        Assert.Equal(new UiRect(540f, 310f, 200f, 100f), panel.GetScreenRect());
        Assert.Equal(new UiRect(540f, 385f, 50f, 25f), child.GetScreenRect()); // lower-left corner, scaled

        // The move is in screen pixels, and the panel's own scale of one half must not double it
        // in the anchored position.
        panel.ScreenPosition += new Vector2(-100f, 0f);
        Assert.Equal(new Vector2(-100f, 0f), panel.AnchoredPosition);
        Assert.Equal(new Vector2(540f, 360f), panel.ScreenPosition);
    }
}
