using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Looks;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// What arrows can stick into: the ground with its rises and slope, the props and the stone
/// platforms, all where the level's field puts them. The look only paints them, so a level plays
/// the same whatever it is drawn in.
/// </summary>
internal static class TerrainSection
{
    // Deep enough that no arrow or falling body can cross it in one physics step.
    private const float GroundDepth = 6f;
    private const float GroundWidth = 44f;
    private const float SlabWidth = 2.3f;
    private const float SlabThickness = 0.5f;

    // Between and beside the platforms, clear of the stand positions.
    private static readonly float[] BannerXs = [6.3f, 11.4f];

    /// <summary>
    /// Builds the terrain of <paramref name="field"/> (the classic one by default) in <paramref name="look"/>
    /// (the valley's by default); a boss level hangs out its chief's banners.
    /// </summary>
    public static void Build(Scene scene, LevelLook? look = null, bool boss = false, LevelField? field = null)
    {
        look ??= LevelLooks.Morning;
        field ??= LevelField.Classic;
        var root = scene.CreateObject("Terrain");
        var top = LevelLayout.GroundTop;

        var ground = Solid(scene, root, "ground", new Vector2(0f, top), new Vector2(GroundWidth, GroundDepth), new Vector2(0f, -GroundDepth * 0.5f));
        var topDepth = look.Decor == GroundDecor.Drifts ? 0.6f : 0.44f;
        SceneArt.Place(scene, ground, "ground art", LandArt.Ground(GroundWidth, GroundDepth, look.Ground, topDepth), Vector2.Zero, SortingOrders.Ground);
        BuildRises(scene, root, field.Ground, look, topDepth);

        // Platforms: a slab to stand on, over a pillar set back behind the play plane (no collider),
        // so walkers and low arrows pass in front of it.
        foreach (var stand in field.Stands)
        {
            var foot = field.Ground.TopAt(stand.X);
            var pillarHeight = stand.Y - SlabThickness - foot + 0.05f;
            SceneArt.Place(scene, root, "pillar", PropArt.Pillar(SlabWidth * 0.62f, pillarHeight, look), new Vector2(stand.X, foot - 0.05f), SortingOrders.Pillars);
            var slab = Solid(scene, root, "platform", stand, new Vector2(SlabWidth, SlabThickness), new Vector2(0f, -SlabThickness * 0.5f));
            SceneArt.Place(scene, slab, "platform art", PropArt.Slab(SlabWidth, SlabThickness, look), Vector2.Zero, SortingOrders.Platforms);
        }

        var bottoms = field.CrateBottoms();
        for (var i = 0; i < field.Crates.Count; i++)
        {
            var (x, size) = field.Crates[i];
            var crate = Solid(scene, root, "crate", new Vector2(x, bottoms[i]), new Vector2(size, size), new Vector2(0f, size * 0.5f));
            if (bottoms[i] > field.Ground.TopAt(x) + 0.01f)
            {
                // A crate put down on another never lands square.
                crate.Transform.LocalRotation = -6f;
            }

            SceneArt.Place(scene, crate, "crate art", PropArt.Crate(size, look), Vector2.Zero, SortingOrders.Props);
        }

        if (field.RockX is float rockX)
        {
            var rock = Solid(scene, root, "rock", new Vector2(rockX, field.Ground.TopAt(rockX) - 0.05f), new Vector2(1.3f, 0.6f), new Vector2(0f, 0.3f));
            SceneArt.Place(scene, rock, "rock art", PropArt.Rock(1.5f, 0.75f, look), Vector2.Zero, SortingOrders.Props);
        }

        // The fence closes the field behind the archer, wherever he stands.
        var fenceX = field.ArcherX - 2.3f;
        var fence = Solid(scene, root, "fence", new Vector2(fenceX, field.Ground.TopAt(fenceX) - 0.05f), new Vector2(2.6f, 1.1f), new Vector2(0f, 0.55f));
        SceneArt.Place(scene, fence, "fence art", PropArt.Fence(4, 0.8f, 1.15f, look), Vector2.Zero, SortingOrders.Props);

        if (look.Lantern)
        {
            var lanternX = field.ArcherX + 1.8f;
            SceneArt.Place(scene, root, "lantern", PropArt.LanternPost(2.2f, look), new Vector2(lanternX, field.Ground.TopAt(lanternX) - 0.05f), SortingOrders.Pillars);
        }

        if (boss)
        {
            // The chief's colours fly over the enemies' side before he shows himself.
            var chief = look.Enemies.Boss;
            var (cloth, trim) = look.Banner ?? (chief.Shirt, chief.GearColor);
            foreach (var x in BannerXs)
            {
                SceneArt.Place(scene, root, "banner", PropArt.Banner(4.2f, cloth, trim, look), new Vector2(x, field.Ground.TopAt(x) - 0.05f), SortingOrders.Trees + 1);
            }
        }

        Decorate(scene, root, field.Ground, look);
    }

    /// <summary>
    /// The ground's raised sides and the slope between them: solid to stand on and stick into, and
    /// painted over the flat block. A level ground adds nothing.
    /// </summary>
    private static void BuildRises(Scene scene, GameObject root, LevelGround ground, LevelLook look, float topDepth)
    {
        if (ground.ArcherRise <= 0f && ground.EnemyRise <= 0f)
        {
            return;
        }

        var top = LevelLayout.GroundTop;
        var half = GroundWidth * 0.5f;
        var (from, to) = ground.IsLevel ? (0f, 0f) : (ground.SlopeFrom, ground.SlopeTo);
        if (ground.ArcherRise > 0f)
        {
            Solid(scene, root, "ground rise", new Vector2((from - half) * 0.5f, top), new Vector2(from + half, ground.ArcherRise), new Vector2(0f, ground.ArcherRise * 0.5f));
        }

        if (ground.EnemyRise > 0f)
        {
            Solid(scene, root, "ground rise", new Vector2((to + half) * 0.5f, top), new Vector2(half - to, ground.EnemyRise), new Vector2(0f, ground.EnemyRise * 0.5f));
        }

        List<Vector2> profile = [new(-half, ground.ArcherRise)];
        if (!ground.IsLevel)
        {
            profile.Add(new Vector2(from, ground.ArcherRise));
            profile.Add(new Vector2(to, ground.EnemyRise));

            // A box turned to the slope, its top face on it; it is deep enough to fill the wedge under it.
            var run = new Vector2(to - from, ground.EnemyRise - ground.ArcherRise);
            var angle = MathF.Atan2(run.Y, run.X) * 180f / MathF.PI;
            var depth = LevelFieldValidator.MaxRise + 0.5f;
            var slope = Solid(scene, root, "ground slope", new Vector2((from + to) * 0.5f, top + (ground.ArcherRise + ground.EnemyRise) * 0.5f), new Vector2(run.Length(), depth), new Vector2(0f, -depth * 0.5f));
            slope.Transform.LocalRotation = angle;
        }

        profile.Add(new Vector2(half, ground.EnemyRise));
        SceneArt.Place(scene, root, "ground rise art", FieldArt.Rise(profile, look.Ground, topDepth), new Vector2(0f, top), SortingOrders.Ground);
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

    private static void Decorate(Scene scene, GameObject root, LevelGround ground, LevelLook look)
    {
        var g = look.Ground;
        float[] tufts = [-12.4f, -10.6f, -8.1f, -6.3f, -3.2f, -1.4f, 0.3f, 2.8f, 5.6f, 6.9f, 9.4f, 11.8f];
        float[] accents = [-7.4f, -2.3f, 3.6f, 8.6f];
        var i = 0;
        switch (look.Decor)
        {
            case GroundDecor.Drifts:
                foreach (var x in tufts)
                {
                    var width = 0.5f + (i++ % 3) * 0.2f;
                    SceneArt.Place(scene, root, "drift", LandArt.Drift(width, g.TopLight, g.TopDark, look.WoodDark), new Vector2(x, ground.TopAt(x) - 0.03f), SortingOrders.GroundDetail);
                }

                break;
            case GroundDecor.Scrub:
                foreach (var x in accents)
                {
                    SceneArt.Place(scene, root, "scrub", LandArt.Scrub(0.45f + (i++ % 2) * 0.15f, look.WoodDark), new Vector2(x, ground.TopAt(x) - 0.02f), SortingOrders.GroundDetail);
                }

                SceneArt.Place(scene, root, "skull", LandArt.Skull(Palette.FletchLight), new Vector2(-1.9f, ground.TopAt(-1.9f) - 0.06f), SortingOrders.GroundDetail);
                SceneArt.Place(scene, root, "cactus", LandArt.Cactus(0.9f, look.Leaf, look.LeafLight), new Vector2(-6.9f, ground.TopAt(-6.9f) - 0.05f), SortingOrders.Pillars);
                break;
            default:
                if (look.Decor == GroundDecor.Harvest)
                {
                    SceneArt.Place(scene, root, "haystack", PropArt.Haystack(1.6f), new Vector2(-6.8f, ground.TopAt(-6.8f) - 0.05f), SortingOrders.Pillars);
                    SceneArt.Place(scene, root, "pumpkin", PropArt.Pumpkin(0.42f), new Vector2(-2.6f, ground.TopAt(-2.6f) - 0.04f), SortingOrders.GroundDetail);
                    SceneArt.Place(scene, root, "pumpkin", PropArt.Pumpkin(0.32f), new Vector2(-2.1f, ground.TopAt(-2.1f) - 0.04f), SortingOrders.GroundDetail);
                }

                foreach (var x in tufts)
                {
                    var size = 0.28f + (i++ % 3) * 0.07f;
                    SceneArt.Place(scene, root, "tuft", LandArt.Tuft(size, g.TopDark, g.Top, g.TopLight), new Vector2(x, ground.TopAt(x) - 0.02f), SortingOrders.GroundDetail);
                }

                i = 0;
                foreach (var x in accents)
                {
                    var accent = look.Decor == GroundDecor.NightMeadow
                        ? LandArt.GlowMushroom(0.32f, i++ % 2 == 0 ? Color.FromHex("#8ff0ff") : Color.FromHex("#c9a0ff"))
                        : TerrainArt.Flower(i++ % 2 == 0 ? Palette.Flower : Palette.FlowerPink);
                    SceneArt.Place(scene, root, "flower", accent, new Vector2(x, ground.TopAt(x) - 0.02f), SortingOrders.GroundDetail);
                }

                break;
        }
    }
}
