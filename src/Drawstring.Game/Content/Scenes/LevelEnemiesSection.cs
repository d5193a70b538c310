using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Enemies;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// The level's enemies: the wave spawner with one container per enemy kind (its first children, in
/// the kinds table's order), the three enemy templates, the raiders' skins and the
/// bowmen's stand positions on the stone platforms.
/// </summary>
public static class LevelEnemiesSection
{
    /// <summary>The spawner's object.</summary>
    public const string SpawnerName = "EnemySpawner";

    /// <summary>
    /// Adds the spawner to a level scene. <paramref name="archer"/> is the player's character (the
    /// bowmen aim at it); <paramref name="boss"/> says whether the level ends with a boss. The
    /// enemies wear <paramref name="skins"/> (the valley's by default); melee waves draw from its
    /// first <paramref name="meleeSkins"/> raider skins, so a look's later levels bring more kinds.
    /// The bowmen stand and the walkers walk on <paramref name="field"/> (the classic one by default),
    /// the walkers in from its raiders' x.
    /// </summary>
    public static EnemySpawnController Build(Scene scene, PlayerUICommunicator hud, UIController menus, GameObject archer, bool boss, BloodKit? blood = null, EnemySkinSet? skins = null, int meleeSkins = int.MaxValue, LevelField? field = null)
    {
        field ??= LevelField.Classic;
        var entry = new Vector2(field.RaiderX, field.Ground.TopAt(field.RaiderX));
        blood ??= BloodKit.Create();
        skins ??= EnemySkins.Valley;
        var root = scene.CreateObject(SpawnerName);
        foreach (var kind in EnemyKinds.All)
        {
            scene.CreateObject(kind.ContainerName, root);
        }

        var spawner = root.AddComponent<EnemySpawnController>();
        spawner.playerUI = hud;
        spawner.uiController = menus;
        spawner.meleeEnemy = EnemyBehaviours.Melee(blood, hud, skins.Melee[0]);
        spawner.meleeEnemy.Transform.LocalPosition = entry;
        WalkOn(spawner.meleeEnemy, field.Ground);
        spawner.meleeEnemyParent = root.GetChild(EnemyKinds.Melee.Container);
        spawner.enemySprites = RaiderSkins(skins.Melee.Take(Math.Clamp(meleeSkins, 1, skins.Melee.Count)));
        spawner.rangeEnemy = EnemyBehaviours.Ranged(blood, hud, archer, EnemyArrow(), skins.Ranged);
        spawner.rangeEnemyPosition = [.. field.Stands.Select(p => new Vector3(p.X, p.Y, 0f))];
        spawner.rangeEnemyParent = root.GetChild(EnemyKinds.Range.Container);
        spawner.bossEnemy = EnemyBehaviours.Boss(blood, hud, skins.Boss);
        spawner.bossEnemy.Transform.LocalPosition = entry;
        WalkOn(spawner.bossEnemy, field.Ground);
        spawner.bossEnemyParent = root.GetChild(EnemyKinds.Boss.Container);
        spawner.isBossLVL = boss;
        return spawner;
    }

    // Only a ground with rises needs following; on level ground the walkers keep their plain straight walk.
    private static void WalkOn(GameObject walker, LevelGround ground)
    {
        if (ground.ArcherRise > 0f || ground.EnemyRise > 0f)
        {
            walker.GetComponent<EnemyMovement>()!.ground = ground;
        }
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
    /// so a look's skins keep to tunics that still go with its raiders' sleeves.
    /// </summary>
    private static Sprite?[] RaiderSkins(IEnumerable<RigSkin> worn)
    {
        var skins = worn.ToArray();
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
