using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// What a level needs for its effects: the shaker on the camera, the coin-burst controller, the
/// trash zones that clear away whatever falls out of play, and the archer's health with the
/// blood every character of the level shares.
/// </summary>
public static class LevelFxSection
{
    /// <summary>Name of the object holding the trash zones.</summary>
    public const string TrashName = "Trash";

    // The zones lie beyond the bounds zone, so nothing in view is ever removed.
    private const float SideGap = 7f;
    private const float Thickness = 6f;
    private const float DepthBelowGround = 8f;

    /// <summary>
    /// Adds the effects to <paramref name="scene"/> and wires the archer's health; returns the blood
    /// templates, which the enemy templates of the level take too.
    /// </summary>
    public static BloodKit Build(Scene scene, Camera camera, CharacterRig player, PlayerUICommunicator? hud, UIController? uiController)
    {
        var cameraObject = camera.GameObject;
        // The shaker needs the rig on the same object; a second shaker would remove the camera.
        if (cameraObject.GetComponent<CameraRig>() == null)
        {
            cameraObject.AddComponent<CameraRig>();
        }

        if (cameraObject.GetComponent<CameraShakeScreen>() == null)
        {
            cameraObject.AddComponent<CameraShakeScreen>();
        }

        var particles = scene.CreateObject("Particles");
        var controller = particles.AddComponent<ParticleController>();
        controller.coinPrefab = CoinBurst.Create();
        controller.parent = particles;

        BuildTrash(scene);

        var blood = BloodKit.Create();
        CharacterHealth.WirePlayer(player, blood, hud, uiController);
        return blood;
    }

    private static void BuildTrash(Scene scene)
    {
        var root = scene.CreateObject(TrashName);
        var halfW = LevelLayout.HalfViewWidth;
        var top = LevelLayout.CameraSize + SideGap;
        var bottom = LevelLayout.GroundTop - DepthBelowGround;
        var sideHeight = top - bottom;
        var sideX = halfW + SideGap + Thickness * 0.5f;
        var width = (sideX + Thickness * 0.5f) * 2f;
        Zone(scene, root, "trash_below", new Vector2(0f, bottom - Thickness * 0.5f), new Vector2(width, Thickness));
        Zone(scene, root, "trash_left", new Vector2(-sideX, bottom + sideHeight * 0.5f), new Vector2(Thickness, sideHeight));
        Zone(scene, root, "trash_right", new Vector2(sideX, bottom + sideHeight * 0.5f), new Vector2(Thickness, sideHeight));
    }

    private static void Zone(Scene scene, GameObject root, string name, Vector2 center, Vector2 size)
    {
        var zone = scene.CreateObject(name, root);
        // Scenery meets every body layer and the dropped bows; live parts are kinematic and a
        // static zone never reports them, so only what has fallen or been flung is cleared.
        zone.Layer = Layers.Scenery;
        zone.Transform.LocalPosition = center;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        zone.AddComponent<TrashCleaner>();
    }
}
