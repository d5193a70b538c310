using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// How the enemies look: iron-helmeted raiders, hooded bowmen and a horned chief in the valley,
/// and a band of their own for each later look of the campaign.
/// </summary>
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

    /// <summary>The valley raiders of the first levels.</summary>
    public static EnemySkinSet Valley { get; } = new(
        [
            Melee with { Gear = HeadGear.Hood, GearColor = Color.FromHex("#6b4a2e"), GearShade = Color.FromHex("#503621") },
            Melee,
            Melee with { Shirt = Color.FromHex("#c8612f"), ShirtShade = Color.FromHex("#a14a22"), GearColor = Color.FromHex("#5f6470"), GearShade = Color.FromHex("#474b55") },
        ],
        Ranged,
        Boss);

    /// <summary>Sundown: wine-red tunics and bronze helmets, bowmen in forest green, a warlord in crimson.</summary>
    public static EnemySkinSet Sundown { get; } = new(
        [
            Melee with { Shirt = Color.FromHex("#8e2f3a"), ShirtShade = Color.FromHex("#6e2230"), Gear = HeadGear.Hood, GearColor = Color.FromHex("#4a3a2c"), GearShade = Color.FromHex("#362a20") },
            Melee with { Shirt = Color.FromHex("#9c3440"), ShirtShade = Color.FromHex("#772633"), GearColor = Color.FromHex("#c08a45"), GearShade = Color.FromHex("#946630") },
            Melee with { Shirt = Color.FromHex("#7d2a4a"), ShirtShade = Color.FromHex("#5f1f38"), Gear = HeadGear.HornedHelmet, GearColor = Color.FromHex("#b07c3e"), GearShade = Color.FromHex("#85592a") },
        ],
        Ranged with { Shirt = Color.FromHex("#3f6b3a"), ShirtShade = Color.FromHex("#2f522b"), GearColor = Color.FromHex("#2c4a2a"), GearShade = Color.FromHex("#20381f") },
        Boss with { Shirt = Color.FromHex("#9b1f2a"), ShirtShade = Color.FromHex("#741620"), GearColor = Color.FromHex("#d7dbe2"), GearShade = Color.FromHex("#9ea4ae") });

    /// <summary>Night: raiders in navy under steel, bowmen in black hoods, a dark knight.</summary>
    public static EnemySkinSet Moonlit { get; } = new(
        [
            Melee with { Shirt = Color.FromHex("#34507e"), ShirtShade = Color.FromHex("#263c61"), Gear = HeadGear.Hood, GearColor = Color.FromHex("#2e3240"), GearShade = Color.FromHex("#222530"), Trousers = Color.FromHex("#3a3a48"), TrousersShade = Color.FromHex("#2b2b37") },
            Melee with { Shirt = Color.FromHex("#3b5a8c"), ShirtShade = Color.FromHex("#2b446c"), GearColor = Color.FromHex("#b9c2d0"), GearShade = Color.FromHex("#8690a0"), Trousers = Color.FromHex("#3a3a48"), TrousersShade = Color.FromHex("#2b2b37") },
            Melee with { Shirt = Color.FromHex("#2f4470"), ShirtShade = Color.FromHex("#223356"), Gear = HeadGear.HornedHelmet, GearColor = Color.FromHex("#7d8696"), GearShade = Color.FromHex("#5a6272"), Trousers = Color.FromHex("#3a3a48"), TrousersShade = Color.FromHex("#2b2b37") },
        ],
        Ranged with { Shirt = Color.FromHex("#2f7d7a"), ShirtShade = Color.FromHex("#22605e"), GearColor = Color.FromHex("#25232c"), GearShade = Color.FromHex("#18171d") },
        Boss with { Shirt = Color.FromHex("#4a5160"), ShirtShade = Color.FromHex("#363c48"), GearColor = Color.FromHex("#2a2d36"), GearShade = Color.FromHex("#1c1e25"), Trousers = Color.FromHex("#2a2a32"), TrousersShade = Color.FromHex("#1e1e25") });

    /// <summary>The pass: fur-hatted mountain folk, bowmen in snow-white hoods, a jarl in blue.</summary>
    public static EnemySkinSet Mountain { get; } = new(
        [
            Melee with { Skin = Color.FromHex("#f1c8a8"), SkinShade = Color.FromHex("#d6a684"), Shirt = Color.FromHex("#8a6a4a"), ShirtShade = Color.FromHex("#6c5238"), Gear = HeadGear.FurHat, GearColor = Color.FromHex("#a7845c"), GearShade = Color.FromHex("#7e6142") },
            Melee with { Skin = Color.FromHex("#f1c8a8"), SkinShade = Color.FromHex("#d6a684"), Shirt = Color.FromHex("#7a6e66"), ShirtShade = Color.FromHex("#5e544d"), Gear = HeadGear.FurHat, GearColor = Color.FromHex("#e9e4da"), GearShade = Color.FromHex("#bdb4a6") },
            Melee with { Skin = Color.FromHex("#f1c8a8"), SkinShade = Color.FromHex("#d6a684"), Shirt = Color.FromHex("#8f5d3c"), ShirtShade = Color.FromHex("#70462c"), GearColor = Color.FromHex("#aab4c2"), GearShade = Color.FromHex("#7c8796") },
        ],
        Ranged with { Shirt = Color.FromHex("#5e7fa6"), ShirtShade = Color.FromHex("#486485"), GearColor = Color.FromHex("#eef1f5"), GearShade = Color.FromHex("#c3cad4") },
        Boss with { Shirt = Color.FromHex("#2d5c94"), ShirtShade = Color.FromHex("#214573"), Gear = HeadGear.FurHat, GearColor = Color.FromHex("#f2efe8"), GearShade = Color.FromHex("#c9c2b4") });

    /// <summary>The fort: riders in turbans and sand robes, bowmen in teal, a sultan-like chief in gold.</summary>
    public static EnemySkinSet Fort { get; } = new(
        [
            Melee with { Skin = Color.FromHex("#c98e64"), SkinShade = Color.FromHex("#a8704a"), Shirt = Color.FromHex("#d4a15a"), ShirtShade = Color.FromHex("#b38244"), Gear = HeadGear.Turban, GearColor = Color.FromHex("#f1e6cf"), GearShade = Color.FromHex("#cbbd9f"), Trousers = Color.FromHex("#7a5a3c"), TrousersShade = Color.FromHex("#5f452d") },
            Melee with { Skin = Color.FromHex("#c98e64"), SkinShade = Color.FromHex("#a8704a"), Shirt = Color.FromHex("#c8703c"), ShirtShade = Color.FromHex("#a2582c"), Gear = HeadGear.Turban, GearColor = Color.FromHex("#b8343a"), GearShade = Color.FromHex("#8f262c"), Trousers = Color.FromHex("#7a5a3c"), TrousersShade = Color.FromHex("#5f452d") },
            Melee with { Skin = Color.FromHex("#c98e64"), SkinShade = Color.FromHex("#a8704a"), Shirt = Color.FromHex("#b9873e"), ShirtShade = Color.FromHex("#966a2c"), GearColor = Color.FromHex("#d8b04a"), GearShade = Color.FromHex("#a98630"), Trousers = Color.FromHex("#7a5a3c"), TrousersShade = Color.FromHex("#5f452d") },
        ],
        Ranged with { Skin = Color.FromHex("#c98e64"), SkinShade = Color.FromHex("#a8704a"), Shirt = Color.FromHex("#2f8c8a"), ShirtShade = Color.FromHex("#236b69"), Gear = HeadGear.Turban, GearColor = Color.FromHex("#e8dcc0"), GearShade = Color.FromHex("#c2b493") },
        Boss with { Shirt = Color.FromHex("#6a2d7a"), ShirtShade = Color.FromHex("#50215c"), Gear = HeadGear.Turban, GearColor = Color.FromHex("#e7bd45"), GearShade = Color.FromHex("#b8922c") });

    /// <summary>The band that fights in <paramref name="look"/>.</summary>
    public static EnemySkinSet For(LevelLookName look) => look switch
    {
        LevelLookName.Dusk => Sundown,
        LevelLookName.Night => Moonlit,
        LevelLookName.Snow => Mountain,
        LevelLookName.Desert => Fort,
        _ => Valley,
    };
}
