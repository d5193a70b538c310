using Drawstring.Game.Scenery;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Scenes;

/// <summary>The sky and the distance: gradient, sun, clouds, two rows of hills and a few trees.</summary>
internal static class BackdropSection
{
    public static void Build(Scene scene, Camera camera, bool dusk)
    {
        var root = scene.CreateObject("Backdrop");
        var top = dusk ? Palette.DuskTop : Palette.SkyTop;
        var horizon = dusk ? Palette.DuskHorizon : Palette.SkyHorizon;
        camera.BackgroundColor = top;
        var halfHeight = LevelLayout.CameraSize;
        SceneArt.Place(scene, root, "sky", SkyArt.Gradient(top, horizon, 40f, LevelLayout.GroundTop - 1f, halfHeight + 1f, 32), Vector2.Zero, SortingOrders.Sky);
        SceneArt.Place(scene, root, "sun", SkyArt.Sun(dusk ? Palette.DuskSun : Palette.Sun, Palette.SunGlow), dusk ? new Vector2(1.5f, -1.6f) : new Vector2(-2.6f, 4.3f), SortingOrders.Sun);

        (Vector2 At, float Width)[] clouds = [(new(-9.6f, 3.4f), 3.0f), (new(0.8f, 5.8f), 2.4f), (new(5.6f, 4.3f), 3.6f), (new(10.8f, 5.7f), 2.8f)];
        foreach (var (at, width) in clouds)
        {
            var cloud = SceneArt.Place(scene, root, "cloud", SkyArt.Cloud(width), at, SortingOrders.Clouds);
            // Smaller clouds are further away, so they drift more slowly.
            cloud.AddComponent<CloudDrift>().Speed = 0.05f * width;
            cloud.GetComponent<SpriteRenderer>()!.Static = false;
            if (dusk)
            {
                cloud.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.78f, 0.72f, 0.9f);
            }
        }

        var far = TerrainArt.Hills("far hills", Palette.FarHill, Palette.FarHillShade,
            [(-11f, 9f, 3.4f), (-3.5f, 10f, 2.6f), (4.5f, 8f, 3.8f), (11.5f, 9f, 2.9f)], 40f);
        var near = TerrainArt.Hills("near hills", Palette.NearHill, Palette.NearHillShade,
            [(-13f, 8f, 1.9f), (-6f, 9f, 1.3f), (1.5f, 10f, 1.8f), (9f, 9f, 1.4f), (15f, 7f, 1.7f)], 40f);
        var farHills = SceneArt.Place(scene, root, "far hills", far, new Vector2(0f, LevelLayout.GroundTop + 0.6f), SortingOrders.FarHills);
        var nearHills = SceneArt.Place(scene, root, "near hills", near, new Vector2(0f, LevelLayout.GroundTop + 0.1f), SortingOrders.NearHills);
        if (dusk)
        {
            farHills.GetComponent<SpriteRenderer>()!.Color = new Color(0.78f, 0.66f, 0.8f);
            nearHills.GetComponent<SpriteRenderer>()!.Color = new Color(0.8f, 0.72f, 0.72f);
        }

        (float X, float Y, float Size)[] trees = [(-12.2f, 1.35f, 1.1f), (-5.2f, 1.05f, 0.9f), (-4.3f, 1.0f, 0.7f), (2.6f, 1.45f, 1.0f), (12.8f, 1.2f, 0.95f)];
        foreach (var (x, y, size) in trees)
        {
            var tree = SceneArt.Place(scene, root, "tree", TerrainArt.Tree(size), new Vector2(x, LevelLayout.GroundTop + y), SortingOrders.Trees);
            if (dusk)
            {
                tree.GetComponent<SpriteRenderer>()!.Color = new Color(0.75f, 0.68f, 0.72f);
            }
        }
    }
}
