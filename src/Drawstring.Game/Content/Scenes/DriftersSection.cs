using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// Birds and a kite that glide along curved routes across the sky of a level or a menu. Routes are
/// authored in a unit box (x −1 to 1 across the view, y 0 to 1 from the low sky to the top) and
/// fitted to the scene's sky; every route also carries the developer view of its curve.
/// </summary>
public static class DriftersSection
{
    /// <summary>The object holding the route objects.</summary>
    public const string RoutesName = "DrifterRoutes";

    private static readonly Vector2[][] BirdRoutes =
    [
        [new(-1.15f, 0.55f), new(-0.5f, 1.05f), new(0.4f, 0.15f), new(1.15f, 0.7f)],
        [new(-1.15f, 0.8f), new(-0.3f, 0.3f), new(0.3f, 1.1f), new(1.15f, 0.45f)],
        [new(1.15f, 0.6f), new(0.4f, 1.0f), new(-0.5f, 0.2f), new(-1.15f, 0.85f)],
    ];

    // The kite keeps to the lower sky: higher up it would fly behind the HUD's counters.
    private static readonly Vector2[][] KiteRoutes =
    [
        [new(-0.95f, 0.2f), new(-1.0f, 0.6f), new(-0.35f, 0.65f), new(-0.55f, 0.3f)],
        [new(-0.55f, 0.3f), new(-0.1f, 0.0f), new(-1.1f, 0.1f), new(-0.95f, 0.2f)],
    ];

    /// <summary>
    /// Adds three birds and, with <paramref name="kite"/>, a kite. <paramref name="halfWidth"/> is half
    /// the view's width, the sky spans <paramref name="skyBottom"/> to <paramref name="skyTop"/>, and they
    /// draw at <paramref name="order"/>.
    /// </summary>
    public static void Build(Scene scene, float halfWidth, float skyBottom, float skyTop, int order, bool kite = true)
    {
        var routesRoot = scene.CreateObject(RoutesName);
        var birdRoutes = BirdRoutes.Select((points, i) => Route(scene, routesRoot, "BirdRoute " + i, points, halfWidth, skyBottom, skyTop)).ToArray();

        var bird = ShowcaseArt.Bird();
        (float Speed, float Scale)[] birds = [(0.085f, 1f), (0.07f, 0.8f), (0.1f, 0.65f)];
        for (var i = 0; i < birds.Length; i++)
        {
            var flyer = SceneArt.Place(scene, null, "Bird " + i, bird, new Vector2(-halfWidth * 2f, skyTop), order);
            flyer.Transform.LocalScale = new Vector2(birds[i].Scale * halfWidth / 9f);
            var follow = flyer.AddComponent<BezieFollow>();
            follow.routes = birdRoutes;
            follow.speedModifier = birds[i].Speed;
        }

        if (!kite)
        {
            return;
        }

        var kiteRoutes = KiteRoutes.Select((points, i) => Route(scene, routesRoot, "KiteRoute " + i, points, halfWidth, skyBottom, skyTop)).ToArray();
        var flier = SceneArt.Place(scene, null, "Kite", ShowcaseArt.Kite(), new Vector2(-halfWidth * 2f, skyTop), order);
        flier.Transform.LocalScale = new Vector2(halfWidth / 9f);
        var drift = flier.AddComponent<BezieFollow>();
        drift.routes = kiteRoutes;
        drift.speedModifier = 0.12f;
    }

    private static Transform Route(Scene scene, GameObject parent, string name, Vector2[] unit, float halfWidth, float skyBottom, float skyTop)
    {
        var route = scene.CreateObject(name, parent);
        var points = new Transform[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            var p = scene.CreateObject("p" + i, route);
            p.Transform.LocalPosition = new Vector2(unit[i].X * halfWidth, skyBottom + unit[i].Y * (skyTop - skyBottom));
            points[i] = p.Transform;
        }

        route.AddComponent<Enemies.Path>().controlPoints = points;
        return route.Transform;
    }
}
