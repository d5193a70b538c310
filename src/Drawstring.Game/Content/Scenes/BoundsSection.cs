using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Game.Combat;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// The "LVL_Bounds" zone: thick trigger boxes outside the view on the left, right and top (the
/// ground closes the bottom). Thick, because triggers take no part in the physics library's
/// continuous collision, so a fast arrow must land inside one within a single step.
/// </summary>
internal static class BoundsSection
{
    private const float Thickness = 4f;

    // More than the strongest shake moves the view (the boss's steps, about 0.36 units).
    private const float ShakeAllowance = 0.6f;

    // An arrow freezes where the zone catches it and stays for the rest of the level: the zone
    // lies a whole arrow's length past the view, so even a tail trailing the tip stays unseen.
    // The view is the same 16:9 picture at every window shape; windows letterbox it.
    private const float Margin = ArrowArt.HalfLength * 2f + ShakeAllowance;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("LVL_Bounds");
        var halfW = LevelLayout.HalfViewWidth;
        var halfH = LevelLayout.CameraSize;
        var bottom = LevelLayout.GroundTop;
        var height = halfH + Margin + Thickness - bottom;
        var sideY = bottom + height * 0.5f;
        Zone(scene, root, "left", new Vector2(-halfW - Margin - Thickness * 0.5f, sideY), new Vector2(Thickness, height));
        Zone(scene, root, "right", new Vector2(halfW + Margin + Thickness * 0.5f, sideY), new Vector2(Thickness, height));
        Zone(scene, root, "top", new Vector2(0f, halfH + Margin + Thickness * 0.5f), new Vector2((halfW + Margin + Thickness) * 2f, Thickness));
    }

    private static void Zone(Scene scene, GameObject root, string name, Vector2 center, Vector2 size)
    {
        var zone = scene.CreateObject(name, root);
        zone.Tag = "LVL_Bounds";
        zone.Layer = Layers.Bounds;
        zone.Transform.LocalPosition = center;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
