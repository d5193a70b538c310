using System.Numerics;
using Drawstring.Game.State;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Poses;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The three enemy templates the wave spawner copies: the melee raider, the bowman on the platforms
/// and the boss. Each is a ragdoll facing left with "Enemy" parts exactly two levels below its
/// character object, so every damage source finds its health; parts of different enemies pass
/// through one another after their first touch. Their fight (walking, striking, shooting) is
/// added by <see cref="EnemyBehaviours"/>.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Health used only where no level record gives one (developer scenes, tests).</summary>
    public const float AuthoredMeleeHP = 20f;

    /// <summary>The ranged enemy's health where no level record gives one.</summary>
    public const float AuthoredRangeHP = 20f;

    /// <summary>The boss's health where no level record gives one.</summary>
    public const float AuthoredBossHP = 150f;

    /// <summary>The boss is this much bigger than everyone else.</summary>
    public const float BossScale = 1.6f;

    /// <summary>Mass of each of the boss's parts (everyone else's weigh 1), so its death flings it less far.</summary>
    public const float BossPartMass = 3f;

    private const float ForearmLength = 0.5f;
    private const float PartLinearDamping = 0.1f;
    private const float PartAngularDamping = 2f;
    private const int WeaponOrder = 12;

    /// <summary>
    /// A raider standing at <paramref name="entry"/> (the melee entry point by default). With its
    /// behaviour (<see cref="EnemyBehaviours"/>) it walks in and clubs the archer; without, it stands
    /// still and only its health, pose and blood work.
    /// </summary>
    public static GameObject Melee(BloodKit blood, PlayerUICommunicator? playerUI, Vector2? entry = null, bool withBehaviour = true, RigSkin? skin = null)
    {
        if (withBehaviour)
        {
            return PlacedAt(EnemyBehaviours.Melee(blood, playerUI, skin), entry);
        }

        var rig = HumanoidRig.Build(null, Options("melee_enemy_parent", "melee_enemy", skin ?? EnemySkins.Melee, entry ?? LevelLayout.MeleeEntry));
        var health = CharacterHealth.WireEnemy(rig, blood, playerUI, AuthoredMeleeHP);
        health.isMeleeEnemy = true;
        MakeWalker(rig, WeaponShapes.Club(0.75f));
        return rig.Root;
    }

    /// <summary>The boss: bigger, heavier and slower, with a great axe; otherwise as <see cref="Melee"/>.</summary>
    public static GameObject Boss(BloodKit blood, PlayerUICommunicator? playerUI, Vector2? entry = null, bool withBehaviour = true, RigSkin? skin = null)
    {
        if (withBehaviour)
        {
            return PlacedAt(EnemyBehaviours.Boss(blood, playerUI, skin), entry);
        }

        var options = Options("boss_enemy_parent", "boss_enemy", skin ?? EnemySkins.Boss, entry ?? LevelLayout.MeleeEntry) with { Scale = BossScale };
        var rig = HumanoidRig.Build(null, options);
        foreach (var part in rig.BodyParts)
        {
            part.GetComponent<Rigidbody2D>()!.Mass = BossPartMass;
        }

        var health = CharacterHealth.WireEnemy(rig, blood, playerUI, AuthoredBossHP);
        health.isBoss = true;
        MakeWalker(rig, WeaponShapes.Axe(1.1f));
        return rig.Root;
    }

    /// <summary>A bowman for the stand positions; with its behaviour it aims at <paramref name="player"/> and shoots copies of <paramref name="enemyArrow"/>.</summary>
    public static GameObject Ranged(BloodKit blood, PlayerUICommunicator? playerUI, GameObject? player, GameObject enemyArrow, bool withBehaviour = true, RigSkin? skin = null)
    {
        if (withBehaviour)
        {
            return EnemyBehaviours.Ranged(blood, playerUI, player, enemyArrow, skin);
        }

        var options = Options("range_enemy_parent", "range_enemy", skin ?? EnemySkins.Ranged, LevelLayout.RangeStands[0]) with { WithBow = true };
        var rig = HumanoidRig.Build(null, options);
        var health = CharacterHealth.WireEnemy(rig, blood, playerUI, AuthoredRangeHP);
        health.isRangeEnemy = true;
        MakeRagdoll(rig);
        rig.Bow!.GetComponent<BowPose>()!.Parameter = "isEnemyAiming";
        return rig.Root;
    }

    private static GameObject PlacedAt(GameObject root, Vector2? entry)
    {
        if (entry.HasValue)
        {
            root.Transform.LocalPosition = entry.Value;
        }

        return root;
    }

    private static RigOptions Options(string name, string bodyName, RigSkin skin, Vector2 position) => new(name, skin)
    {
        BodyName = bodyName,
        Position = position,
        FacesLeft = true,
        Tag = "Enemy",
        Layer = Layers.EnemyBody,
        HealthColor = Palette.EnemyBar,
    };

    // What every enemy ragdoll needs to pass through other enemies and to come to rest when dead.
    private static void MakeRagdoll(CharacterRig rig)
    {
        foreach (var part in rig.BodyParts)
        {
            part.AddComponent<IgnoreCollisionScript>();
        }

        rig.Body.AddComponent<RestingOverlapFilter>();
        rig.Body.AddComponent<RagdollRest>();
        foreach (var part in rig.BodyParts)
        {
            // A little drag helps a limp body come to rest on the ground instead of flailing.
            var body = part.GetComponent<Rigidbody2D>()!;
            body.LinearDamping = PartLinearDamping;
            body.AngularDamping = PartAngularDamping;
        }
    }

    private static void MakeWalker(CharacterRig rig, Sprite weapon)
    {
        MakeRagdoll(rig);
        var animator = rig.Body.AddComponent<Animator>();
        var pose = rig.Body.AddComponent<MeleeEnemyPose>();
        pose.Animator = animator;
        pose.Character = rig.Root.Transform;
        pose.TorsoBody = rig.Torso.GetComponent<Rigidbody2D>();
        pose.FarThigh = Part(rig, "thigh_far");
        pose.FarShin = Part(rig, "shin_far");
        pose.NearThigh = Part(rig, "thigh_near");
        pose.NearShin = Part(rig, "shin_near");
        pose.FarUpperArm = rig.FarUpperArm.Transform;
        pose.FarForearm = rig.FarForearm.Transform;
        pose.NearUpperArm = rig.NearUpperArm.Transform;
        pose.NearForearm = rig.NearForearm.Transform;
        pose.Facing = -1f;
        Hold(rig, weapon);
    }

    // The weapon rides in the near fist, tilted forwards; it has no body of its own.
    private static void Hold(CharacterRig rig, Sprite weapon)
    {
        var held = HumanoidRig.Create(null, "weapon", rig.NearForearm);
        held.Transform.LocalPosition = new Vector2(0f, -ForearmLength - 0.04f);
        held.Transform.LocalRotation = -35f;
        var renderer = held.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteMirror.Mirror(weapon);
        renderer.SortingOrder = WeaponOrder;
    }

    private static Transform Part(CharacterRig rig, string name)
    {
        foreach (var part in rig.BodyParts)
        {
            if (part.Name == name)
            {
                return part.Transform;
            }
        }

        throw new InvalidOperationException($"The rig has no part '{name}'.");
    }
}
