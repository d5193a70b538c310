/*
 * Builds the scenery behind a level as children of one "Backdrop" object, with a LevelLook
 * supplying the colours and choosing the shapes. Build works from the sky forward to the trees and
 * snow, calling a helper for each row of land, for the trees and for the snowfall. Each sprite
 * gets its depth from the SortingOrders value passed to SceneArt.Place. Nothing is kept here after
 * the build: clouds and snow carry their own components, which hold the speeds and limits set on
 * them.
 */
using Drawstring.Game.State;
using Drawstring.Game.Scenery;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Looks;

namespace Drawstring.Game.Content.Scenes;

/// <summary>The sky and the distance, in the level's look: gradient, sun or moon, stars, clouds, two rows of land, trees and falling snow.</summary>
internal static class BackdropSection
{
    /// <summary>
    /// Shared by the sky and both rows of land, which are placed at x 0. The shape lists below
    /// start from x values between -13 and 16, inside the 20 units this leaves on either side, so a
    /// new shape should stay within that too.
    /// </summary>
    private const float Width = 40f;

    /// <summary>
    /// Stars, clouds and snow depend on the look: a star count of zero, a null cloud tint or a
    /// false Snowfall leaves that layer out. The sky, orb, land and trees are made for every look.
    /// </summary>
    public static void Build(Scene scene, Camera camera, LevelLook look)
    {
        var root = scene.CreateObject("Backdrop");
        camera.BackgroundColor = look.SkyTop;
        var halfHeight = LevelLayout.CameraSize;
        SceneArt.Place(scene, root, "sky", SkyArt.Gradient(look.SkyTop, look.SkyHorizon, Width, LevelLayout.GroundTop - 1f, halfHeight + 1f, 32), Vector2.Zero, SortingOrders.Sky);
        if (look.Stars > 0)
        {
            SceneArt.Place(scene, root, "stars", SkyArt.Stars(look.Stars, 30f, LevelLayout.GroundTop + 2f, halfHeight), Vector2.Zero, SortingOrders.Stars);
        }

        // Any orb kind other than Moon is drawn as a sun; the object's name below follows the same
        // test.
        var orb = look.Orb == OrbKind.Moon ? SkyArt.Moon(look.OrbCore, look.OrbGlow) : SkyArt.Sun(look.OrbCore, look.OrbGlow);
        SceneArt.Place(scene, root, look.Orb == OrbKind.Moon ? "moon" : "sun", orb, look.OrbAt, SortingOrders.Sun);

        if (look.Clouds is { } tint)
        {
            (Vector2 At, float Width)[] clouds = [(new(-9.6f, 3.4f), 3.0f), (new(0.8f, 5.8f), 2.4f), (new(5.6f, 4.3f), 3.6f), (new(10.8f, 5.7f), 2.8f)];
            foreach (var (at, width) in clouds)
            {
                var cloud = SceneArt.Place(scene, root, "cloud", SkyArt.Cloud(width), at, SortingOrders.Clouds);
                // Smaller clouds are further away, so they drift more slowly.
                cloud.AddComponent<CloudDrift>().Speed = 0.05f * width;
                var renderer = cloud.GetComponent<SpriteRenderer>()!;
                // The drift component moves the cloud after the build, so its renderer must not
                // count as static.
                renderer.Static = false;
                renderer.Color = tint;
            }
        }

        SceneArt.Place(scene, root, "far hills", FarLand(look), new Vector2(0f, LevelLayout.GroundTop + 0.6f), SortingOrders.FarHills);
        SceneArt.Place(scene, root, "near hills", NearLand(look), new Vector2(0f, LevelLayout.GroundTop + 0.1f), SortingOrders.NearHills);
        Trees(scene, root, look);
        if (look.Snowfall)
        {
            Snowfall(scene, root);
        }
    }

    /// <summary>
    /// Peaks also take the near row's fill as an extra colour. A shape without its own arm becomes
    /// rounded hills.
    /// </summary>
    private static Sprite FarLand(LevelLook look) => look.FarShape switch
    {
        HillShape.Peaks => LandArt.Peaks("far hills", look.FarFill, look.FarShade, look.NearFill,
            [(-13f, 7f, 5.2f), (-8f, 6f, 4.1f), (-3.2f, 7.5f, 6.2f), (2.5f, 6f, 4.4f), (7.2f, 7f, 5.6f), (12.5f, 6.5f, 4.6f)], Width),
        HillShape.Mesas => LandArt.Mesas("far hills", look.FarFill, look.FarShade,
            [(-10.5f, 5f, 3.2f), (-3.5f, 3.6f, 2.2f), (4.8f, 6.4f, 3.7f), (11.8f, 4f, 2.5f)], Width),
        HillShape.Dunes => LandArt.Dunes("far hills", look.FarFill, look.FarShade,
            [(-11f, 12f, 2.4f), (0f, 12f, 1.8f), (11f, 12f, 2.2f)], Width),
        _ => TerrainArt.Hills("far hills", look.FarFill, look.FarShade,
            [(-11f, 9f, 3.4f), (-3.5f, 10f, 2.6f), (4.5f, 8f, 3.8f), (11.5f, 9f, 2.9f)], Width),
    };

    /// <summary>
    /// Only dunes have their own arm here, so a look asking for peaks or mesas in the near row gets
    /// rounded hills.
    /// </summary>
    private static Sprite NearLand(LevelLook look) => look.NearShape switch
    {
        HillShape.Dunes => LandArt.Dunes("near hills", look.NearFill, look.NearShade,
            [(-12f, 11f, 1.5f), (-2f, 12f, 1.0f), (8f, 11f, 1.6f), (16f, 8f, 1.2f)], Width),
        _ => TerrainArt.Hills("near hills", look.NearFill, look.NearShade,
            [(-13f, 8f, 1.9f), (-6f, 9f, 1.3f), (1.5f, 10f, 1.8f), (9f, 9f, 1.4f), (15f, 7f, 1.7f)], Width),
    };

    /// <summary>
    /// Cacti have four spots of their own; the other kinds share five. Y is a height above the
    /// ground line.
    /// </summary>
    private static void Trees(Scene scene, GameObject root, LevelLook look)
    {
        (float X, float Y, float Size)[] trees = look.Trees == TreeKind.Cactus
            ? [(-12.4f, 1.05f, 1.3f), (-5.0f, 0.75f, 1.0f), (2.9f, 1.0f, 1.2f), (12.6f, 1.0f, 1.1f)]
            : [(-12.2f, 1.35f, 1.1f), (-5.2f, 1.05f, 0.9f), (-4.3f, 1.0f, 0.7f), (2.6f, 1.45f, 1.0f), (12.8f, 1.2f, 0.95f)];
        foreach (var (x, y, size) in trees)
        {
            var sprite = look.Trees switch
            {
                TreeKind.Pine => LandArt.Pine(size * 1.1f, look.Leaf, look.LeafLight, look.Trunk, snow: null),
                TreeKind.SnowyPine => LandArt.Pine(size * 1.1f, look.Leaf, look.LeafLight, look.Trunk, look.Stone.Cap),
                TreeKind.Cactus => LandArt.Cactus(size, look.Leaf, look.LeafLight),
                _ => LandArt.LeafyTree(size, look.Leaf, look.LeafLight, look.Trunk),
            };
            // Kinds other than Leafy stand half a unit lower: at the first shared spot a pine is
            // placed 0.85 above the ground line, a leafy tree 1.35.
            SceneArt.Place(scene, root, "tree", sprite, new Vector2(x, LevelLayout.GroundTop + y - (look.Trees == TreeKind.Leafy ? 0f : 0.5f)), SortingOrders.Trees);
        }
    }

    /// <summary>
    /// Two sheets, each 16 high, are stacked at y 0 and y 16. Once the lower one has sunk to
    /// BottomY, -16, the upper one has reached 0 if both fall at the same speed, so spacing,
    /// SheetHeight and BottomY must all keep to the one sheet constant.
    /// </summary>
    private static void Snowfall(Scene scene, GameObject root)
    {
        const float sheet = 16f;
        for (var i = 0; i < 2; i++)
        {
            var at = new Vector2(0f, i * sheet);
            var snow = SceneArt.Place(scene, root, "snow", SkyArt.SnowSheet(28f, sheet, 70, 21 + i), at, SortingOrders.Snow);
            snow.GetComponent<SpriteRenderer>()!.Static = false;
            var fall = snow.AddComponent<SnowFall>();
            fall.SheetHeight = sheet;
            fall.BottomY = -sheet;
        }
    }
}
