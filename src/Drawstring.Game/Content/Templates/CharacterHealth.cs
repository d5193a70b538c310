using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Templates;

/// <summary>Fills in a rig's <see cref="RagdollController"/>: its parts, health bar, bow, blood and the HUD it pays into.</summary>
public static class CharacterHealth
{
    /// <summary>The archer: its torso blinks when hit, and its death opens the death menu.</summary>
    public static RagdollController WirePlayer(CharacterRig rig, BloodKit blood, PlayerUICommunicator? playerUI, UIController? uiController)
    {
        var health = Wire(rig, blood, playerUI);
        health.isPlayer = true;
        health.bgSprite = rig.TorsoRenderer;
        health.uiController = uiController;
        return health;
    }

    /// <summary>An enemy's health; exactly one of the kind flags is set by the caller.</summary>
    public static RagdollController WireEnemy(CharacterRig rig, BloodKit blood, PlayerUICommunicator? playerUI, float authoredHP)
    {
        var health = Wire(rig, blood, playerUI);
        // Stands only where no level record gives the health (developer scenes, tests).
        health.CharacterHP = authoredHP;
        return health;
    }

    private static RagdollController Wire(CharacterRig rig, BloodKit blood, PlayerUICommunicator? playerUI)
    {
        var health = rig.Ragdoll;
        health.enemy = rig.Body;
        health.bowObject = rig.Bow;
        health.bloodParticles = blood.BloodParticles;
        health.arrowHitBlood = blood.ArrowHitBlood;
        health.bloodSprites = blood.BloodSprites;
        health.bodyParts = rig.BodyParts;
        health.hpBarObj = rig.HealthBar;
        health.hpBarSprite = rig.HealthFill.Transform;
        health.playerUI = playerUI;
        return health;
    }
}
