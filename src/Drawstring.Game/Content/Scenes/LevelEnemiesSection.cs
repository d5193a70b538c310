using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Enemies;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// The level's enemies: the wave spawner with its three containers (melee, ranged, boss, in that
/// order, as its first three children), the three enemy templates, the raiders' skins and the
/// bowmen's stand positions on the stone platforms.
/// </summary>
public static class LevelEnemiesSection
{
    /// <summary>The spawner's object.</summary>
    public const string SpawnerName = "EnemySpawner";

    /// <summary>
    /// Adds the spawner to a level scene. <paramref name="archer"/> is the player's character (the
    /// bowmen aim at it); <paramref name="boss"/> says whether the level ends with a boss.
    /// </summary>
    public static EnemySpawnController Build(Scene scene, PlayerUICommunicator hud, UIController menus, GameObject archer, bool boss, BloodKit? blood = null)
    {
        blood ??= BloodKit.Create();
        var root = scene.CreateObject(SpawnerName);
        var melee = scene.CreateObject("MeleeEnemies", root);
        var range = scene.CreateObject("RangeEnemies", root);
        var chief = scene.CreateObject("BossEnemy", root);

        var spawner = root.AddComponent<EnemySpawnController>();
        spawner.playerUI = hud;
        spawner.uiController = menus;
        spawner.meleeEnemy = EnemyBehaviours.Melee(blood, hud);
        spawner.meleeEnemy.Transform.LocalPosition = LevelLayout.MeleeEntry;
        spawner.meleeEnemyParent = melee;
        spawner.enemySprites = RaiderSkins();
        spawner.rangeEnemy = EnemyBehaviours.Ranged(blood, hud, archer, EnemyArrow());
        spawner.rangeEnemyPosition = [.. LevelLayout.RangeStands.Select(p => new Vector3(p.X, p.Y, 0f))];
        spawner.rangeEnemyParent = range;
        spawner.bossEnemy = EnemyBehaviours.Boss(blood, hud);
        spawner.bossEnemy.Transform.LocalPosition = LevelLayout.MeleeEntry;
        spawner.bossEnemyParent = chief;
        spawner.isBossLVL = boss;
        return spawner;
    }

    private static GameObject EnemyArrow()
    {
        var arrow = EnemyArrowTemplate.Create();
        arrow.GetComponent<SpriteRenderer>()!.SortingOrder = SortingOrders.Arrows;
        return arrow;
    }

    /// <summary>
    /// Entry 0 is never worn; then (head, torso) for each skin, as the spawner dresses a wave: the
    /// head goes on the body's child 1 and the torso on its child 0. Only head and torso change,
    /// so the skins keep to tunics that still go with the raiders' red sleeves.
    /// </summary>
    private static Sprite?[] RaiderSkins()
    {
        var skins = new[]
        {
            EnemySkins.Melee,
            EnemySkins.Melee with
            {
                Shirt = Color.FromHex("#8e2f3a"),
                ShirtShade = Color.FromHex("#6e2230"),
                Gear = HeadGear.Hood,
                GearColor = Color.FromHex("#6b4a2e"),
                GearShade = Color.FromHex("#503621"),
            },
            EnemySkins.Melee with
            {
                Shirt = Color.FromHex("#c8612f"),
                ShirtShade = Color.FromHex("#a14a22"),
                GearColor = Color.FromHex("#5f6470"),
                GearShade = Color.FromHex("#474b55"),
            },
        };

        var sprites = new Sprite?[1 + 2 * skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            // The rig draws these parts; borrowing them keeps the skins in step with its art.
            var rig = HumanoidRig.Build(null, new RigOptions("skin", skins[i]) { FacesLeft = true });
            sprites[1 + 2 * i] = rig.Head.GetComponent<SpriteRenderer>()!.Sprite;
            sprites[2 + 2 * i] = rig.TorsoRenderer.Sprite;
        }

        sprites[0] = sprites[1];
        return sprites;
    }
}
