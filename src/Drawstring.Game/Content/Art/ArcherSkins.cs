using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Rigs;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// The looks the archer can wear, in the skin table's order. Each differs in tunic, sleeves and
/// head gear, so they tell apart at a glance; the face, hands and legs stay the archer's own.
/// </summary>
public static class ArcherSkins
{
    /// <summary>The looks by skin index.</summary>
    public static IReadOnlyList<RigSkin> All { get; } =
    [
        RigSkin.Archer,
        // A hooded woodland ranger: leaf-green tunic under a dark forest hood.
        Look("#86c440", "#679d2c", HeadGear.Hood, "#2f5e2a", "#22461f"),
        // A court archer in plum with a gold-trimmed cap.
        Look("#8a4fc0", "#6a3697", HeadGear.FeatherCap, "#f0c243", "#c79a25"),
        // A sunny harvest tunic under a russet cap.
        Look("#f2c230", "#d09d16", HeadGear.FeatherCap, "#b4552d", "#8c3f1f"),
        // A guard in royal blue with a steel helmet.
        Look("#2f73d6", "#2257a6", HeadGear.Helmet, "#c9d2dc", "#8e99a6"),
        // A winter scout all in white, hood and tunic.
        Look("#f4f1ea", "#cfcac0", HeadGear.Hood, "#e6e1d6", "#bdb6a8"),
    ];

    private static RigSkin Look(string shirt, string shirtShade, HeadGear gear, string gearColor, string gearShade) =>
        RigSkin.Archer with
        {
            Shirt = Color.FromHex(shirt),
            ShirtShade = Color.FromHex(shirtShade),
            Gear = gear,
            GearColor = Color.FromHex(gearColor),
            GearShade = Color.FromHex(gearShade),
        };
}
