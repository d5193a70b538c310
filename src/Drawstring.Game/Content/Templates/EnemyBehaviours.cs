using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Poses;
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// Gives the enemy templates their fight: the melee raider and the boss walk and strike, the
/// bowman aims and shoots. The numbers here are the enemies' side of the balance; the level file
/// holds their health and the bowmen's base damage.
/// </summary>
public static class EnemyBehaviours
{
    /// <summary>A raider's walk, swing and blow.</summary>
    public static readonly WalkerStats Raider = new(Speed: 2f, TimeBtwAttack: 0.8f, Damage: 12, Reach: 0.6f);

    /// <summary>The boss: slow, but each blow of the axe takes a big bite.</summary>
    public static readonly WalkerStats Chief = new(Speed: 1f, TimeBtwAttack: 1.1f, Damage: 30, Reach: 0.9f);

    /// <summary>Force per unit of a bowman's invented drag.</summary>
    public const float BowmanPushForce = 4f;

    // In the character's own frame (facing left): an arm's length ahead, at chest height.
    private static readonly Vector2 ReachPoint = new(-0.6f, 1.8f);

    /// <summary>The melee template, walking and striking, in <paramref name="skin"/> (the valley raider's by default).</summary>
    public static GameObject Melee(BloodKit blood, PlayerUICommunicator? playerUI, RigSkin? skin = null) =>
        MakeWalker(EnemyTemplates.Melee(blood, playerUI, withBehaviour: false, skin: skin), Raider, isBoss: false);

    /// <summary>The boss template, walking and striking.</summary>
    public static GameObject Boss(BloodKit blood, PlayerUICommunicator? playerUI, RigSkin? skin = null) =>
        MakeWalker(EnemyTemplates.Boss(blood, playerUI, withBehaviour: false, skin: skin), Chief, isBoss: true);

    /// <summary>The ranged template, shooting copies of <paramref name="enemyArrow"/> at <paramref name="player"/>.</summary>
    public static GameObject Ranged(BloodKit blood, PlayerUICommunicator? playerUI, GameObject? player, GameObject enemyArrow, RigSkin? skin = null)
    {
        var root = EnemyTemplates.Ranged(blood, playerUI, player, enemyArrow, withBehaviour: false, skin: skin);
        var body = root.GetChild(0);
        var bow = Find(body, "bow");
        bow.GetComponent<BowPose>()!.Parameter = "isEnemyAiming";

        // The arrows wait beside the body, never inside it: they are not body parts.
        var arrows = new GameObject("arrows");
        arrows.SetParent(root, keepWorldPose: false);
        var shooter = bow.AddComponent<EnemyBowController>();
        shooter.shootObjectParent = arrows;
        shooter.shootObjectPrefab = enemyArrow;
        shooter.leftHandPrefab = Find(body, "hand_draw");
        shooter.playerSceneObj = player;
        shooter.pushForce = BowmanPushForce;
        return root;
    }

    private static GameObject MakeWalker(GameObject root, WalkerStats stats, bool isBoss)
    {
        var body = root.GetChild(0);
        var animator = body.GetComponent<Animator>() ?? body.AddComponent<Animator>();
        if (body.GetComponent<MeleeEnemyPose>() is { } pose)
        {
            // The swing lands as the blow does.
            pose.StrikeSeconds = stats.TimeBtwAttack;
        }

        // The strike sits in the body like a part, so it ends once the body is cut loose at death.
        var reach = new GameObject("reach");
        reach.SetParent(body, keepWorldPose: false);
        reach.Transform.LocalPosition = ReachPoint;
        var strike = reach.AddComponent<EnemyCollision>();
        strike.timeBtwAttack = stats.TimeBtwAttack;
        strike.attackPos = reach.Transform;
        strike.whatIsEnemies = PhysicsLayers.Mask(Layers.PlayerBody);
        strike.attackRange = stats.Reach;
        strike.damage = stats.Damage;
        strike.enemyAnim = animator;

        var walk = root.AddComponent<EnemyMovement>();
        walk.enemySpeed = stats.Speed;
        walk.isBoss = isBoss;
        walk.enemyAttack = strike;
        return root;
    }

    private static GameObject Find(GameObject body, string name)
    {
        foreach (var child in body.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        throw new InvalidOperationException($"The enemy template has no '{name}' under its body.");
    }
}
