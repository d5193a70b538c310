using Drawstring.Game.Content.Looks;
using Drawstring.Game.Content.Sounds;
using Drawstring.Game.DevTools;
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// "Dev_Ragdolls": the level's scenery, archer and HUD with enemies placed directly and standing
/// still, for looking at the characters' health, blood and death, and for the ragdolls
/// benchmark. No waves come and no menu opens; a director shoots real arrows on a script.
/// </summary>
public static class DevRagdollsSceneBuilder
{
    public const string SceneName = "Dev_Ragdolls";

    private static readonly float Ground = LevelLayout.GroundTop;

    /// <summary>The look: a wounded raider, one that falls apart, the boss and a bowman on a platform.</summary>
    public static void Build(Scene scene)
    {
        var stage = Stage(scene, new EnemySpawnData { MeleeEnemyHP = 60f, RangeEnemyHP = 40f, BossEnemyHP = 150f, RangeEnemyArrowDMG = 5f });
        var wounded = stage.Place(EnemyTemplates.Melee(stage.Blood, stage.Hud, withBehaviour: false), new Vector2(-5.8f, Ground), "wounded");
        var doomed = stage.Place(EnemyTemplates.Melee(stage.Blood, stage.Hud, withBehaviour: false), new Vector2(-2.2f, Ground), "doomed");
        var boss = stage.Place(EnemyTemplates.Boss(stage.Blood, stage.Hud, withBehaviour: false), new Vector2(2.6f, Ground), "boss");
        var bowman = stage.Place(EnemyTemplates.Ranged(stage.Blood, stage.Hud, null, EnemyArrowTemplate.Create(), withBehaviour: false), LevelLayout.RangeStands[2], "bowman");

        // Body parts: 0 torso, 1 head, then the arms; the legs come last.
        var d = stage.Director;
        d.shots.Add(new(0.3f, wounded, 0, 0.3f, 0f));
        d.shots.Add(new(0.3f, wounded, 0, 0.75f, 0f));
        d.shots.Add(new(0.6f, wounded, 1, 0.4f, 0f));
        d.shots.Add(new(1.0f, bowman, 0, 0.6f, 0f));
        // A heavy one: 10 + 10 is at least half of the 30 left.
        d.shots.Add(new(1.6f, wounded, 0, 0.55f, 10f));
        d.shots.Add(new(2.2f, boss, 0, 0.9f, 70f));
        d.shots.Add(new(2.8f, doomed, 0, 0.5f, 60f));
    }

    /// <summary>
    /// The benchmark's crowd: <paramref name="live"/> standing enemies that <paramref name="arrowsEach"/>
    /// arrows each stick into, and <paramref name="dead"/> more that are killed at once and left lying.
    /// </summary>
    public static void BuildCrowd(Scene scene, int live, int arrowsEach, int dead)
    {
        var stage = Stage(scene, new EnemySpawnData { MeleeEnemyHP = 1_000_000f, RangeEnemyHP = 1_000_000f, BossEnemyHP = 1_000_000f });
        var template = EnemyTemplates.Melee(stage.Blood, stage.Hud, withBehaviour: false);
        var d = stage.Director;
        for (var i = 0; i < live; i++)
        {
            var enemy = stage.Place(template, new Vector2(-2f + 14f * i / Math.Max(1, live - 1), Ground), "live");
            for (var a = 0; a < arrowsEach; a++)
            {
                // Into the torso and the head in turn, a volley every few frames.
                d.shots.Add(new(0.2f + 0.1f * a, enemy, a % 2, 0.15f + 0.1f * (a % 5), 0f));
            }
        }

        // The dead fall once the arrows are in, so none of the shots is lost on a corpse.
        for (var i = 0; i < dead; i++)
        {
            var enemy = stage.Place(template, new Vector2(-4f + 22f * i / Math.Max(1, dead - 1), Ground), "dead");
            d.kills.Add(new(1.6f + 0.02f * (i % 25), enemy));
        }
    }

    private static StageSet Stage(Scene scene, EnemySpawnData record)
    {
        Layers.Apply(scene.Engine);
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = LevelLayout.CameraSize;

        // The game state works its level out of the scene's name, which a developer scene does not
        // have: it stays switched off and is published here, with a record of this scene's own.
        var stateObject = scene.CreateObject("GameData");
        stateObject.SetActive(false);
        var state = stateObject.AddComponent<GameDataController>();
        state.EnemySpawnDatabase = new EnemySpawnDatabase([record], SceneName);
        state.EnemySpawnDataIndex = 0;
        state.EnemyArrowDamage = record.RangeEnemyArrowDMG;
        state.PlayerArrowDamage = StoredKeys.ArrowDMG.ReadInt(scene.Engine.Store);
        state.IsPlayerAlive = true;
        GameDataController.Instance = state;
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;

        BackdropSection.Build(scene, camera, LevelLooks.Morning);
        TerrainSection.Build(scene);
        BoundsSection.Build(scene);
        var hud = HudBuilder.BuildLevelHud(scene);
        var player = PlayerSection.Build(scene, hud);
        var blood = LevelFxSection.Build(scene, camera, player, hud, uiController: null);

        var director = scene.CreateObject("DevDirector").AddComponent<DevRagdollsDirector>();
        director.arrowTemplate = player.Bow!.GetComponent<BowController>()!.shootObjectPrefab;
        return new StageSet(scene, hud, blood, director);
    }

    private sealed record StageSet(Scene Scene, PlayerUICommunicator Hud, BloodKit Blood, DevRagdollsDirector Director)
    {
        private int _count;

        /// <summary>A copy of an enemy template standing at <paramref name="feet"/>, uniquely named as the spawner names them.</summary>
        public RagdollController Place(GameObject template, Vector2 feet, string label)
        {
            var number = _count++;
            var enemy = Scene.Instantiate(template, feet, 0f);
            enemy.Name = $"{label}_enemy_parent_{number}";
            enemy.GetChild(0).Name = $"{label}_enemy_{number}";
            return enemy.GetComponent<RagdollController>()!;
        }
    }
}
