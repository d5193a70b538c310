/*
 * Fills a scene with a camera and a meadow picture composed of sprites made in code. Build works
 * in one pass: the camera, then the root object named "Background", then the layers from the sky
 * forward to the arrows in the target. Place hangs each layer under that root, which it finds by
 * name, so the root has to exist before the first layer. Depth follows a running order number, so
 * a new layer has to take its place in that count.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Ui;

/// <summary>The painted meadow behind the menus: sky, sun, clouds, hills, ground and a practice
/// target with a few arrows in it. It all hangs under one background scaled to the view, so the
/// meadow fills a window of any shape.</summary>
public static class MenuBackdrop
{
    // The 16:9 view's width: the background is a square this wide, so scaled to the view's width
    // (or height, on a tall screen) it always covers the other side too.
    private const float BackgroundSide = 160f / 9f;

    /// <summary>Adds the camera and the backdrop art to <paramref name="scene"/>.</summary>
    public static Camera Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        // Half the view's height: 10 units high is 17.78 wide at 16:9, which is BackgroundSide, so
        // the two have to change together.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Palette.SkyHorizon;

        var background = scene.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Sprite = BackgroundSprite();
        background.GetComponent<SpriteRenderer>()!.Static = true;
        background.AddComponent<FullScreenSprite>();

        // Layers that pass plain order share a depth, and the last of a group passes order++ to
        // move on: the sky gets 1, the sun 2, the three clouds 3, and so on up to the stuck arrows
        // at 10.
        var order = 1;
        Place(scene, "Sky", SkyArt.Gradient(Palette.SkyTop, Palette.SkyHorizon, 26f, -5.5f, 5.5f, 18), Vector2.Zero, order++);
        Place(scene, "Sun", SkyArt.Sun(Palette.Sun, Palette.SunGlow), new Vector2(-6.4f, 3.4f), order++);
        Place(scene, "Cloud A", SkyArt.Cloud(2.2f), new Vector2(-7.7f, 1.3f), order, 1f);
        Place(scene, "Cloud B", SkyArt.Cloud(2.4f), new Vector2(4.9f, 3.9f), order, 1f);
        Place(scene, "Cloud C", SkyArt.Cloud(1.6f), new Vector2(7.6f, 1.9f), order++, 1f);

        var far = TerrainArt.Hills("far hills", Palette.FarHill, Palette.FarHillShade,
            [(-7.5f, 6f, 1.9f), (-2.5f, 7f, 2.4f), (3.5f, 6.5f, 1.7f), (8f, 5f, 2.2f)], 26f);
        Place(scene, "Far Hills", far, new Vector2(0f, -2.1f), order++);
        var near = TerrainArt.Hills("near hills", Palette.NearHill, Palette.NearHillShade,
            [(-6f, 7.5f, 1.3f), (1f, 6f, 1f), (7f, 7f, 1.5f)], 26f);
        Place(scene, "Near Hills", near, new Vector2(0f, -2.9f), order++);
        Place(scene, "Tree A", TerrainArt.Tree(1.9f), new Vector2(-7.3f, -2.3f), order, 1f);
        Place(scene, "Tree B", TerrainArt.Tree(1.3f), new Vector2(-5.9f, -2.1f), order, 1f);
        Place(scene, "Tree C", TerrainArt.Tree(1.1f), new Vector2(-4.6f, -2.5f), order++, 1f);

        Place(scene, "Ground", TerrainArt.Ground(26f, 3f), new Vector2(0f, -3.6f), order++);
        for (var i = 0; i < 9; i++)
        {
            // Odd tufts shift 0.4 to the right, which breaks the even spacing: x runs -8.2, -5.75,
            // -4.1 and on to 8.2, with gaps of 2.45 and 1.65 in turn.
            var x = -8.2f + i * 2.05f + (i % 2) * 0.4f;
            Place(scene, $"Tuft {i}", TerrainArt.GrassTuft(0.32f + (i % 3) * 0.06f), new Vector2(x, -3.62f), order, 1f);
        }

        // The loop leaves order alone, so the flowers share depth 8 with the tufts; Flower B then
        // moves it on for the target.
        Place(scene, "Flower A", TerrainArt.Flower(Palette.Flower), new Vector2(-3.1f, -3.62f), order, 1f);
        Place(scene, "Flower B", TerrainArt.Flower(Palette.FlowerPink), new Vector2(2.3f, -3.62f), order++, 1f);

        // The easel's feet are at -1.45 in the sprite, so y = -2.15 stands them at -3.6, level
        // with the ground's position.
        Place(scene, "Target", TargetSprite(), new Vector2(7.45f, -2.15f), order++);
        var arrow = ArrowArt.Arrow(Palette.Fletch);
        Place(scene, "Stuck Arrow A", arrow, new Vector2(6.95f, -1.75f), order, 0.8f, -12f);
        Place(scene, "Stuck Arrow B", arrow, new Vector2(7.0f, -1.4f), order, 0.8f, 8f);
        Place(scene, "Stuck Arrow C", ArrowArt.Arrow(Palette.FletchLight), new Vector2(6.85f, -2.3f), order, 0.8f, -3f);
        return camera;
    }

    /// <summary>Sky above, earth below, reaching past the meadow's own art on every side.</summary>
    private static Sprite BackgroundSprite()
    {
        // The square is split at y = 0: the sky fills 0 to 8.89, and the earth, centred at -4.44
        // and 8.89 high, fills -8.89 to 0.
        var half = BackgroundSide * 0.5f;
        var sky = SkyArt.Gradient(Palette.SkyTop, Palette.SkyTop, BackgroundSide, 0f, half, 2);
        var earth = new SpriteBuilder("earth")
            .Rect(new Vector2(0f, -half * 0.5f), new Vector2(BackgroundSide, half), Palette.DirtDeep)
            .Build();
        return new Sprite("menu background", sky.Shapes.Concat(earth.Shapes));
    }

    private static void Place(Scene scene, string name, Sprite sprite, Vector2 position, int order, float scale = 1f, float rotation = 0f)
    {
        var go = scene.CreateObject(name, scene.Find("Background"));
        // These values are relative to the background, so the layers keep their arrangement when
        // it is scaled to the view.
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector2(scale);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Static = true;
    }

    /// <summary>A straw target on a wooden easel, rings facing the viewer.</summary>
    private static Sprite TargetSprite()
    {
        const float ink = 0.05f;
        // Later shapes cover earlier ones: the legs come first, so the straw face hides where two
        // of them meet, and the ellipses shrink from 1.7 wide to 0.3, so each leaves a ring of the
        // one before showing.
        var b = new SpriteBuilder("practice target")
            .OutlinedLine(Palette.TreeTrunk, 0.14f, ink, new Vector2(-0.55f, -1.45f), new Vector2(0f, 0.6f))
            .OutlinedLine(Palette.TreeTrunk, 0.14f, ink, new Vector2(0.55f, -1.45f), new Vector2(0f, 0.6f))
            .OutlinedLine(Palette.TreeTrunk, 0.12f, ink, new Vector2(0.1f, -1.45f), new Vector2(0.25f, 0.2f))
            .OutlinedEllipse(Vector2.Zero, new Vector2(1.7f, 1.8f), Color.FromHex("#e6cf8a"), ink)
            .Ellipse(Vector2.Zero, new Vector2(1.42f, 1.5f), Color.FromHex("#f7f3ea"))
            .Ellipse(Vector2.Zero, new Vector2(1.14f, 1.2f), Color.FromHex("#3a3f4a"))
            .Ellipse(Vector2.Zero, new Vector2(0.86f, 0.9f), Color.FromHex("#3f8fd8"))
            .Ellipse(Vector2.Zero, new Vector2(0.58f, 0.6f), Color.FromHex("#e5534b"))
            .Ellipse(Vector2.Zero, new Vector2(0.3f, 0.32f), Color.FromHex("#f5c04a"));
        return b.Build();
    }
}
