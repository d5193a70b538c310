/*
 * Builds stripped-down archers, walkers, bowmen and cameras in a scene the caller supplies, with
 * just the components the enemy tests drive. Each character is a root holding a body, which holds
 * the working parts, and the methods return the components a test needs to steer or read. A walker
 * can hurt a target only if the target's part lies on the PlayerBody layer, because its strike
 * looks at that layer alone.
 */
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Enemies;

/// <summary>Small characters for the enemy tests: character → body → parts, as every character is built.</summary>
internal static class Fixtures
{
    /// <summary>A character with one box part of 1 × 2 centred on <paramref name="at"/>.</summary>
    public static (RagdollController Character, GameObject Part) Target(Scene scene, Vector2 at, string tag, int layer, float hp = 100f)
    {
        // The tag picks the root's name, but only the part carries the tag and the layer, so
        // lookups by either find the torso and not the root.
        var root = scene.CreateObject(tag == "Player" ? "archer" : "enemy");
        root.Transform.LocalPosition = at;
        var character = root.AddComponent<RagdollController>();
        character.CharacterHP = hp;
        var body = scene.CreateObject("body", root);
        var part = scene.CreateObject("torso", body);
        part.Tag = tag;
        part.Layer = layer;
        // Kinematic, so gravity and blows leave the target standing where the test put it.
        part.AddComponent<Rigidbody2D>().IsKinematic = true;
        part.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        return (character, part);
    }

    /// <summary>A walker whose reach point sits <paramref name="reachOffset"/> from its feet, striking for <paramref name="damage"/>.</summary>
    public static (EnemyMovement Walker, EnemyCollision Strike, Animator Animator) Walker(
        Scene scene, Vector2 at, float speed, bool boss = false, float reachOffset = -0.5f, float timeBtwAttack = 1f, int damage = 15)
    {
        var root = scene.CreateObject(boss ? "boss" : "walker");
        root.Transform.LocalPosition = at;
        var body = scene.CreateObject("body", root);
        var animator = body.AddComponent<Animator>();
        var reach = scene.CreateObject("reach", body);
        // A negative offset puts the reach point to the left of the feet, on the side of an archer
        // the walker approaches from the right.
        reach.Transform.LocalPosition = new Vector2(reachOffset, 0f);
        var strike = reach.AddComponent<EnemyCollision>();
        strike.attackPos = reach.Transform;
        strike.attackRange = 0.5f;
        // Has to agree with the layer given to Target, or the walker swings without hitting.
        strike.whatIsEnemies = PhysicsLayers.Mask(Layers.PlayerBody);
        strike.timeBtwAttack = timeBtwAttack;
        strike.damage = damage;
        strike.enemyAnim = animator;
        var walker = root.AddComponent<EnemyMovement>();
        walker.enemySpeed = speed;
        walker.isBoss = boss;
        walker.enemyAttack = strike;
        return (walker, strike, animator);
    }

    /// <summary>
    /// Returns only the rig; the shaker itself is reached through CameraShakeScreen.Instance.
    /// </summary>
    public static CameraRig ShakerCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.AddComponent<Camera>();
        var rig = go.AddComponent<CameraRig>();
        go.AddComponent<CameraShakeScreen>();
        return rig;
    }

    /// <summary>A ranged enemy whose bow stands at <paramref name="bowAt"/>, shooting at <paramref name="player"/>.</summary>
    public static EnemyBowController Archer(Scene scene, Vector2 bowAt, GameObject player)
    {
        var root = scene.CreateObject("range");
        var body = scene.CreateObject("body", root);
        var arrows = scene.CreateObject("arrows", root);
        var hand = scene.CreateObject("hand", body);
        // The hand is placed 0.4 to the right of the bow, so moving the bow takes the hand along.
        hand.Transform.LocalPosition = bowAt + new Vector2(0.4f, 0f);
        var bowObject = scene.CreateObject("bow", body);
        bowObject.Transform.LocalPosition = bowAt;
        bowObject.AddComponent<Rigidbody2D>().IsKinematic = true;
        bowObject.AddComponent<HingeJoint2D>();
        // Of the bow's two hinges the second starts switched off, leaving the first to hold at the
        // outset.
        bowObject.AddComponent<HingeJoint2D>().Enabled = false;
        bowObject.AddComponent<Animator>();
        var bow = bowObject.AddComponent<EnemyBowController>();
        bow.shootObjectParent = arrows;
        bow.shootObjectPrefab = ArrowTemplate;
        bow.leftHandPrefab = hand;
        bow.playerSceneObj = player;
        return bow;
    }

    /// <summary>
    /// Created once and shared by every bow made here, so a test that altered the template would
    /// change the arrows of later ones.
    /// </summary>
    public static GameObject ArrowTemplate { get; } = Drawstring.Game.Content.Templates.EnemyArrowTemplate.Create();
}
