using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Scenes;

/// <summary>What arrows can stick into: the ground, the props and the stone platforms.</summary>
internal static class TerrainSection
{
    // Deep enough that no arrow or falling body can cross it in one physics step.
    private const float GroundDepth = 6f;
    private const float GroundWidth = 44f;
    private const float SlabWidth = 2.3f;
    private const float SlabThickness = 0.5f;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Terrain");
        var top = LevelLayout.GroundTop;

        var ground = Solid(scene, root, "ground", new Vector2(0f, top), new Vector2(GroundWidth, GroundDepth), new Vector2(0f, -GroundDepth * 0.5f));
        SceneArt.Place(scene, ground, "ground art", TerrainArt.Ground(GroundWidth, GroundDepth), Vector2.Zero, SortingOrders.Ground);

        // Platforms: a slab to stand on, over a pillar set back behind the play plane (no collider),
        // so walkers and low arrows pass in front of it.
        foreach (var stand in LevelLayout.RangeStands)
        {
            var pillarHeight = stand.Y - SlabThickness - top + 0.05f;
            SceneArt.Place(scene, root, "pillar", PropArt.Pillar(SlabWidth * 0.62f, pillarHeight), new Vector2(stand.X, top - 0.05f), SortingOrders.Pillars);
            var slab = Solid(scene, root, "platform", stand, new Vector2(SlabWidth, SlabThickness), new Vector2(0f, -SlabThickness * 0.5f));
            SceneArt.Place(scene, slab, "platform art", PropArt.Slab(SlabWidth, SlabThickness), Vector2.Zero, SortingOrders.Platforms);
        }

        var crate = Solid(scene, root, "crate", new Vector2(1.2f, top), new Vector2(1.05f, 1.05f), new Vector2(0f, 0.525f));
        SceneArt.Place(scene, crate, "crate art", PropArt.Crate(1.05f), Vector2.Zero, SortingOrders.Props);
        var smallCrate = Solid(scene, root, "crate", new Vector2(1.35f, top + 1.05f), new Vector2(0.7f, 0.7f), new Vector2(0f, 0.35f));
        smallCrate.Transform.LocalRotation = -6f;
        SceneArt.Place(scene, smallCrate, "crate art", PropArt.Crate(0.7f), Vector2.Zero, SortingOrders.Props);

        var rock = Solid(scene, root, "rock", new Vector2(-4.4f, top - 0.05f), new Vector2(1.3f, 0.6f), new Vector2(0f, 0.3f));
        SceneArt.Place(scene, rock, "rock art", PropArt.Rock(1.5f, 0.75f), Vector2.Zero, SortingOrders.Props);

        var fence = Solid(scene, root, "fence", new Vector2(-11.7f, top - 0.05f), new Vector2(2.6f, 1.1f), new Vector2(0f, 0.55f));
        SceneArt.Place(scene, fence, "fence art", PropArt.Fence(4, 0.8f, 1.15f), Vector2.Zero, SortingOrders.Props);

        Decorate(scene, root, top);
    }

    private static GameObject Solid(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size, Vector2 offset)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = Layers.Scenery;
        go.Transform.LocalPosition = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return go;
    }

    private static void Decorate(Scene scene, GameObject root, float top)
    {
        float[] tufts = [-12.4f, -10.6f, -8.1f, -6.3f, -3.2f, -1.4f, 0.3f, 2.8f, 5.6f, 6.9f, 9.4f, 11.8f];
        var i = 0;
        foreach (var x in tufts)
        {
            var size = 0.28f + (i++ % 3) * 0.07f;
            SceneArt.Place(scene, root, "tuft", TerrainArt.GrassTuft(size), new Vector2(x, top - 0.02f), SortingOrders.GroundDetail);
        }

        float[] flowers = [-7.4f, -2.3f, 3.6f, 8.6f];
        i = 0;
        foreach (var x in flowers)
        {
            var petal = i++ % 2 == 0 ? Palette.Flower : Palette.FlowerPink;
            SceneArt.Place(scene, root, "flower", TerrainArt.Flower(petal), new Vector2(x, top - 0.02f), SortingOrders.GroundDetail);
        }
    }
}
