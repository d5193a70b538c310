/*
 * Checks how SceneDrawer splits a scene into still and moving layers on a surface that supports
 * them. One scene of three rectangles is drawn four times, and the drawer compares poses from one
 * draw to the next, so each assertion depends on the draws before it. The nested surface records
 * calls and layer starts; Layers turns them into text and empties the record, so it must be read
 * once after each draw.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.UI;

namespace Drawstring.Engine.Tests.Rendering;

public class SceneDrawerLayerTests
{
    [Fact]
    public void Runs_of_static_scenery_and_of_moving_drawables_are_separate_layers_and_a_moved_static_one_counts_as_moving()
    {
        GameObject? hills = null;
        var f = new EngineFixture(scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            Place(scene, "sky", 0, still: true, size: 10f);
            Place(scene, "cloud", 1, still: false, size: 2f);
            hills = Place(scene, "hills", 2, still: true, size: 6f);
        });
        var surface = new LayeredRecordingSurface();

        // The first frame has no earlier pose to compare with: everything draws as moving.
        SceneDrawer.Draw(f.Scene, surface);
        Assert.Equal(["moving: clear rect10 rect2 rect6", "still:"], surface.Layers());

        SceneDrawer.Draw(f.Scene, surface);
        // The cloud sits between the two static sprites in draw order, so sky and hills cannot
        // share a layer. Every frame ends with a still layer, here with no calls in it.
        Assert.Equal(["still: clear rect10", "moving: rect2", "still: rect6", "still:"], surface.Layers());

        // Only this draw sees a changed pose, so the hills join the cloud's moving layer now and
        // return to a still one in the next draw.
        hills!.Transform.Position += new Vector2(0.5f, 0f);
        SceneDrawer.Draw(f.Scene, surface);
        Assert.Equal(["still: clear rect10", "moving: rect2 rect6", "still:"], surface.Layers());

        SceneDrawer.Draw(f.Scene, surface);
        Assert.Equal(["still: clear rect10", "moving: rect2", "still: rect6", "still:"], surface.Layers());
    }

    private static GameObject Place(Scene scene, string name, int order, bool still, float size)
    {
        var go = scene.CreateObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        // The size doubles as the label: a square of 6 units is recorded as "rect6", which tells
        // the sprites apart in the expected text.
        renderer.Sprite = new Sprite(name, [new SpriteShape(ShapeKind.Rect, Color.White, Vector2.Zero, new Vector2(size))]);
        renderer.SortingOrder = order;
        renderer.Static = still;
        return go;
    }

    // Writes each layer down as "still:" or "moving:" and its calls, rect sizes in world units.
    private sealed class LayeredRecordingSurface : ILayeredSurface
    {
        private readonly RecordingSurface _calls = new();
        private readonly List<(bool Still, int First)> _layers = new();

        public List<string> Layers()
        {
            var result = new List<string>();
            for (var i = 0; i < _layers.Count; i++)
            {
                // A layer ends where the next begins, or at the last call. In the second draw the
                // layers start at 0, 2, 3 and 4 of four calls, so the first takes two calls and
                // the last takes none.
                var end = i + 1 < _layers.Count ? _layers[i + 1].First : _calls.Calls.Count;
                var calls = _calls.Calls.Skip(_layers[i].First).Take(end - _layers[i].First).Select(Short);
                result.Add(((_layers[i].Still ? "still: " : "moving: ") + string.Join(' ', calls)).TrimEnd());
            }

            // Layer starts are indexes into the call list, so both must be emptied together.
            _layers.Clear();
            _calls.Calls.Clear();
            return result;
        }

        public void BeginLayer(bool still) => _layers.Add((still, _calls.Calls.Count));

        public void Clear(Color color) => _calls.Clear(color);

        /// <summary>
        /// Sizes arrive in pixels. Dividing by a tenth of the screen height gives world units for a
        /// view ten units high: at 1000 pixels, 600 becomes "rect6".
        /// </summary>
        public void FillRect(Vector2 center, Vector2 size, float rotation, Color color, float roundness = 0f) =>
            _calls.Calls.Add("rect" + MathF.Round(size.Y / (GameEngine.Current.Screen.Height / 10f)));

        public void FillEllipse(Vector2 center, Vector2 radii, float rotation, Color color) => _calls.FillEllipse(center, radii, rotation, color);

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => _calls.FillPolygon(points, color);

        public void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Color color) => _calls.DrawLine(points, thickness, color);

        public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor) => _calls.DrawText(text, position, size, color, anchor);

        public Vector2 MeasureText(string text, float size) => _calls.MeasureText(text, size);

        private static string Short(string call) => call.Split(' ')[0];
    }
}
