using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Rigs;

namespace Drawstring.Game.Content.Templates;

/// <summary>How the enemies look by default: iron-helmeted raiders, hooded bowmen and a horned chief.</summary>
public static class EnemySkins
{
    /// <summary>The melee raider: brick-red tunic and a round iron helmet.</summary>
    public static RigSkin Melee { get; } = new(
        Color.FromHex("#e8b48e"),
        Color.FromHex("#c9916c"),
        Color.FromHex("#b8443a"),
        Color.FromHex("#93322b"),
        Color.FromHex("#4d4a57"),
        Color.FromHex("#3b3844"),
        Color.FromHex("#3a2a20"),
        HeadGear.Helmet,
        Color.FromHex("#9aa0ab"),
        Color.FromHex("#6f7580"),
        Quiver: false);

    /// <summary>The bowman on the platforms: purple hood and tunic, a quiver on the back.</summary>
    public static RigSkin Ranged { get; } = new(
        Color.FromHex("#d9a27a"),
        Color.FromHex("#bb8460"),
        Color.FromHex("#6b4a8c"),
        Color.FromHex("#523770"),
        Color.FromHex("#3e3a36"),
        Color.FromHex("#2f2c29"),
        Color.FromHex("#2f241c"),
        HeadGear.Hood,
        Color.FromHex("#4d3566"),
        Color.FromHex("#3a2750"),
        Quiver: true);

    /// <summary>The boss: a big chief in black and gold under a horned helmet.</summary>
    public static RigSkin Boss { get; } = new(
        Color.FromHex("#c98e68"),
        Color.FromHex("#a8704e"),
        Color.FromHex("#2f2a35"),
        Color.FromHex("#211d26"),
        Color.FromHex("#5a3b2a"),
        Color.FromHex("#462d20"),
        Color.FromHex("#231a14"),
        HeadGear.HornedHelmet,
        Color.FromHex("#c9a13b"),
        Color.FromHex("#9b7a26"),
        Quiver: false);
}
