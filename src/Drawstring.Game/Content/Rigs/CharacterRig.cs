using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Content.Rigs;

/// <summary>What <see cref="HumanoidRig.Build"/> made, for the scene builders to wire up.</summary>
public sealed class CharacterRig
{
    internal CharacterRig(GameObject root, GameObject body)
    {
        Root = root;
        Body = body;
    }

    /// <summary>The character object (top of the rig, carries the <see cref="RagdollController"/>).</summary>
    public GameObject Root { get; }

    /// <summary>Child 0 of the character: holds every body part and the bow.</summary>
    public GameObject Body { get; }

    /// <summary>The character's health.</summary>
    public RagdollController Ragdoll { get; internal set; } = null!;

    /// <summary>Body parts in release order (torso and head first).</summary>
    public GameObject[] BodyParts { get; internal set; } = [];

    public GameObject Torso { get; internal set; } = null!;

    public GameObject Head { get; internal set; } = null!;

    public GameObject FarUpperArm { get; internal set; } = null!;

    public GameObject FarForearm { get; internal set; } = null!;

    public GameObject NearUpperArm { get; internal set; } = null!;

    public GameObject NearForearm { get; internal set; } = null!;

    /// <summary>The hand that draws the string (archers only).</summary>
    public GameObject? DrawHand { get; internal set; }

    /// <summary>The bow (archers only): rigid body, two hinges, animator, string pose.</summary>
    public GameObject? Bow { get; internal set; }

    /// <summary>The torso's renderer, the sprite tinted when the character is hit.</summary>
    public SpriteRenderer TorsoRenderer { get; internal set; } = null!;

    /// <summary>The health bar above the head.</summary>
    public GameObject HealthBar { get; internal set; } = null!;

    /// <summary>The bar's fill; horizontal scale 1 is full health.</summary>
    public GameObject HealthFill { get; internal set; } = null!;
}
