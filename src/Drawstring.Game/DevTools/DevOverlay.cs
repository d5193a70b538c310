/*
 * Draws debugging aids over the running scene each frame while the engine's visibility flag is on.
 * Draw checks that flag first, then Collect empties the two lists and Walk refills them from the
 * active object tree. The paths draw themselves through Gizmos, which maps their world shapes to
 * the screen, and DrawGlider adds the gliders' curves and positions. The text line comes last
 * because it reports how many paths were collected. The flag lives in Shown, held by the engine,
 * whereas the lists, curve buffer and frame average belong to each overlay.
 */
using System.Globalization;
using System.Numerics;
using Drawstring.Engine;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.DevTools;

/// <summary>
/// The developer overlay (F3): every route's curve samples and handles, each glider's route and
/// position, and a line with the frame time, the physics body count and the live routines. It
/// stays on or off across scenes; while off it costs nothing but one test a frame in the draw pass.
/// </summary>
public sealed class DevOverlay : WorldDrawable, ICustomDrawable
{
    private static readonly Color SampleColor = Color.FromHex("#ff5fd280");
    private static readonly Color HandleColor = Color.FromHex("#ffe066");
    private static readonly Color RouteColor = Color.FromHex("#38e1ff");
    private static readonly Color PanelColor = Color.FromHex("#000000aa");
    private static readonly Color TextColor = Color.FromHex("#e9ffe9");

    private readonly List<Enemies.Path> _paths = new();
    private readonly List<BezieFollow> _gliders = new();
    /// <summary>
    /// 33 points make 32 segments, with t running from 0 to 1 inclusive; the buffer is refilled for
    /// each glider.
    /// </summary>
    private readonly Vector2[] _curve = new Vector2[33];
    private float _frameMs;


    /// <inheritdoc/>
    public override int SortingOrder { get; set; } = 10_000;

    /// <summary>Whether the overlay shows on <paramref name="engine"/> (the engine's, so it survives scene changes).</summary>
    public static bool IsVisibleOn(GameEngine engine) => engine.StateOf<Shown>().Visible;

    /// <summary>F3: shows or hides the overlay of <paramref name="engine"/>.</summary>
    public static void Toggle(GameEngine engine)
    {
        var shown = engine.StateOf<Shown>();
        shown.Visible = !shown.Visible;
    }

    /// <inheritdoc/>
    public void Draw(IDrawSurface surface, in SceneDrawer.View view)
    {
        var scene = GameObject.Scene;
        if (scene == null || !IsVisibleOn(scene.Engine))
        {
            return;
        }

        // A running average: the first drawn frame seeds it, then each frame adds a tenth of its
        // own milliseconds (seconds times 100). An average of 16 ms followed by a 26 ms frame
        // gives 14.4 + 2.6 = 17 ms. It stands still while hidden, so an old value fades over the
        // first frames shown again.
        _frameMs = _frameMs <= 0f ? Time.UnscaledDeltaTime * 1000f : _frameMs * 0.9f + Time.UnscaledDeltaTime * 100f;
        Collect(scene);
        var gizmos = new Gizmos(surface, view);
        foreach (var path in _paths)
        {
            path.OnDrawGizmos(gizmos);
        }

        foreach (var glider in _gliders)
        {
            DrawGlider(surface, view, glider);
        }

        var line = string.Format(CultureInfo.InvariantCulture, "F3  frame {0:0.0} ms   bodies {1}   routines {2}   routes {3}",
            _frameMs, scene.Physics.BodyCount, scene.Engine.Routines.ActiveCount, _paths.Count);
        // A fortieth of the screen height, but at least 14: 1080 gives 27, while 480 would give 12
        // and is raised to 14.
        var size = MathF.Max(14f, scene.Engine.Screen.Height / 40f);
        var width = surface.MeasureText(line, size).X;
        var at = new Vector2(12f, scene.Engine.Screen.Height * 0.16f);
        // The rectangle is placed by its centre, which is the middle of the text drawn below,
        // leaving 8 units beside the text and 5 above and below.
        surface.FillRect(at + new Vector2(width / 2f + 6f, size / 2f + 2f), new Vector2(width + 16f, size + 10f), 0f, PanelColor, 0.3f);
        surface.DrawText(line, at + new Vector2(6f, 2f), size, TextColor, TextAnchor.TopLeft);
    }

    private void DrawGlider(IDrawSurface surface, in SceneDrawer.View view, BezieFollow glider)
    {
        // A glider with no routes, an empty route slot or fewer than four control points gets no
        // curve, only its dot.
        if (glider.Routes.Length > glider.RouteToGo && glider.Routes[glider.RouteToGo] is { } route && route.GameObject.ChildCount >= 4)
        {
            var p0 = route.GameObject.GetChild(0).Transform.Position;
            var p1 = route.GameObject.GetChild(1).Transform.Position;
            var p2 = route.GameObject.GetChild(2).Transform.Position;
            var p3 = route.GameObject.GetChild(3).Transform.Position;
            for (var i = 0; i < _curve.Length; i++)
            {
                _curve[i] = view.ToScreen(BezieFollow.Point(i / (float)(_curve.Length - 1), p0, p1, p2, p3));
            }

            surface.DrawLine(_curve, 2f, RouteColor);
        }

        var at = view.ToScreen(glider.Transform.Position);
        surface.FillEllipse(at, new Vector2(7f), 0f, RouteColor);
    }

    private void Collect(Scene scene)
    {
        _paths.Clear();
        _gliders.Clear();
        foreach (var root in scene.Roots)
        {
            Walk(root);
        }
    }

    private void Walk(GameObject node)
    {
        // Stopping here skips the whole branch, since children of an inactive object are inactive
        // too.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is Enemies.Path path)
            {
                _paths.Add(path);
            }
            else if (component is BezieFollow glider && glider.IsActiveAndEnabled)
            {
                _gliders.Add(glider);
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child);
        }
    }

    /// <summary>Draws the routes' guide shapes in the world through this frame's view.</summary>
    private readonly struct Gizmos(IDrawSurface surface, SceneDrawer.View view) : IGizmos
    {
        /// <summary>
        /// The radius is in world units, so it is scaled to pixels along with the centre.
        /// </summary>
        public void DrawSphere(Vector2 center, float radius) =>
            surface.FillEllipse(view.ToScreen(center), new Vector2(radius * view.PixelsPerUnit), 0f, SampleColor);

        public void DrawLine(Vector2 from, Vector2 to)
        {
            Span<Vector2> points = [view.ToScreen(from), view.ToScreen(to)];
            surface.DrawLine(points, 2f, HandleColor);
        }
    }

    /// <summary>
    /// Starts hidden, as the flag defaults to false.
    /// </summary>
    private sealed class Shown
    {
        public bool Visible { get; set; }
    }
}
