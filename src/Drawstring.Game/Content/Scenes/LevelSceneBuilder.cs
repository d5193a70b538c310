using Drawstring.Game.Combat;
using Drawstring.Game.Content.Sounds;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Looks;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.DevTools;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Scenes;

/// <summary>Authors a level scene ("Level_N"): camera, game state, sounds, backdrop, terrain, bounds, HUD, menus, the archer, effects and the enemies.</summary>
public static class LevelSceneBuilder
{
    /// <summary>Share of the player's arrows that glance off melee enemies, in percent.</summary>
    public const int MissChance = 10;

    /// <summary>Builds level <paramref name="level"/> (1-based) from the level data.</summary>
    public static void Build(Scene scene, LevelData levels, int level)
    {
        Layers.Apply(scene.Engine);
        // Asking first makes a level without a record fail here, with the level file's own message.
        var boss = levels.IsBossLevel(level);

        var camera = BuildCamera(scene);
        var state = scene.CreateObject("GameData").AddComponent<GameDataController>();
        state.EnemySpawnDatabase = levels.SpawnDatabase;
        state.MissChance = MissChance;
        state.IsPlayerAlive = true;
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;

        var look = LevelLooks.For(levels.LookOf(level));
        var field = levels.FieldOf(level);
        BackdropSection.Build(scene, camera, look);
        TerrainSection.Build(scene, look, boss, field);
        BoundsSection.Build(scene);
        var hud = HudBuilder.BuildLevelHud(scene);
        // The menus hide the HUD's counters, never the HUD component's own object.
        var menus = LevelMenusSection.Build(scene, hud, HudBuilder.GetCounters(hud));
        var player = PlayerSection.Build(scene, hud, field.ArcherFeet);
        LevelExtrasSection.Build(scene, level, menus, player);
        var blood = LevelFxSection.Build(scene, camera, player, hud, menus);
        LevelEnemiesSection.Build(scene, hud, menus, player.Root, boss, blood, look.Enemies, MeleeSkinsOn(levels, level), field);
        AdsSection.BindLevelMenus(scene, AdsSection.Build(scene), menus);
        DriftersSection.Build(scene, LevelLayout.HalfViewWidth, 1.5f, LevelLayout.CameraSize - 0.6f, SortingOrders.Clouds + 1);
        DevOverlayKey.Build(scene);
    }

    /// <summary>
    /// How many of the look's raider skins a level's melee waves draw from: one on the look's first
    /// level, two on its second, and one more on every second level after that (three on its
    /// fourth, four on its sixth, …), as far as the look has skins. The enemies' dress grows with
    /// the campaign as their numbers do.
    /// </summary>
    private static int MeleeSkinsOn(LevelData levels, int level)
    {
        var look = levels.LookOf(level);
        var first = level;
        while (first > 1 && levels.LookOf(first - 1) == look)
        {
            first--;
        }

        return 1 + (level - first + 1) / 2;
    }

    private static Camera BuildCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = LevelLayout.CameraSize;
        go.AddComponent<CameraRig>();
        go.AddComponent<CameraShakeScreen>();
        return camera;
    }
}
