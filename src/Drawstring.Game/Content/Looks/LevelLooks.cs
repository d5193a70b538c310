/*
 * Holds the campaign's looks as shared instances, built once when the class is first used, and
 * finds one by its name. Each look sets the required colours and only those options that differ
 * from LevelLook's defaults: Morning names no orb, tree or fence and so gets the sun, leafy trees
 * and rails. The initialisers run from top to bottom, so a look that borrowed from one declared
 * below it would read null. A new look needs both a property and an arm in For, because a name
 * without an arm, like Morning itself, falls through to the Morning look.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Looks;

/// <summary>The campaign's five looks, in the order the campaign meets them.</summary>
internal static class LevelLooks
{
    /// <summary>A green valley under the morning sun: the game's first look.</summary>
    public static LevelLook Morning { get; } = new(LevelLookName.Morning)
    {
        SkyTop = Palette.SkyTop,
        SkyHorizon = Palette.SkyHorizon,
        OrbCore = Palette.Sun,
        OrbGlow = Palette.SunGlow,
        OrbAt = new Vector2(-2.6f, 4.3f),
        FarFill = Palette.FarHill,
        FarShade = Palette.FarHillShade,
        NearFill = Palette.NearHill,
        NearShade = Palette.NearHillShade,
        Leaf = Palette.TreeLeaf,
        LeafLight = Palette.TreeLeafLight,
        Trunk = Palette.TreeTrunk,
        Ground = new GroundColors(Palette.Grass, Palette.GrassLight, Palette.GrassDark, Palette.Dirt, Palette.DirtDark, Palette.DirtDeep, Palette.Pebble),
        Stone = new StoneColors(Palette.Stone, Palette.StoneLight, Palette.StoneDark, Palette.StoneBack, Palette.Moss),
        Wood = Palette.Wood,
        WoodLight = Palette.WoodLight,
        WoodDark = Palette.WoodDark,
        Enemies = EnemySkins.Valley,
    };

    /// <summary>The valley at sundown in harvest time: a low orange sun, rosy clouds, violet hills, trees turning.</summary>
    public static LevelLook Dusk { get; } = new(LevelLookName.Dusk)
    {
        SkyTop = Palette.DuskTop,
        SkyHorizon = Palette.DuskHorizon,
        OrbCore = Palette.DuskSun,
        OrbGlow = Hex("#ffb36648"),
        OrbAt = new Vector2(1.5f, -1.6f),
        Clouds = new Color(1f, 0.78f, 0.72f, 0.9f),
        FarFill = Hex("#b08aa8"),
        FarShade = Hex("#9a7896"),
        NearFill = Hex("#a39a58"),
        NearShade = Hex("#8d8449"),
        Leaf = Hex("#b9622f"),
        LeafLight = Hex("#d4803c"),
        Trunk = Hex("#5e3f2a"),
        Ground = new GroundColors(Hex("#7f9445"), Hex("#a6ac5a"), Hex("#5f7333"), Hex("#8a5238"), Hex("#70412d"), Hex("#553122"), Hex("#a9775a")),
        Decor = GroundDecor.Harvest,
        Stone = new StoneColors(Hex("#b1a2a4"), Hex("#cdbcb6"), Hex("#8a7b80"), Hex("#907f88"), Hex("#8ea252")),
        Wood = Hex("#bb7c42"),
        WoodLight = Hex("#d59658"),
        WoodDark = Hex("#8c5b2f"),
        Enemies = EnemySkins.Sundown,
    };

    /// <summary>Night under the moon: stars, blue hills, dark pines and a lantern by the archer.</summary>
    public static LevelLook Night { get; } = new(LevelLookName.Night)
    {
        SkyTop = Hex("#0e1531"),
        SkyHorizon = Hex("#3a4c82"),
        Orb = OrbKind.Moon,
        OrbCore = Hex("#f4f1dc"),
        OrbGlow = Hex("#dfe6ff24"),
        OrbAt = new Vector2(-4.4f, 4.7f),
        Stars = 70,
        Clouds = new Color(0.42f, 0.5f, 0.72f, 0.75f),
        FarFill = Hex("#2e4262"),
        FarShade = Hex("#263853"),
        NearFill = Hex("#2a4d44"),
        NearShade = Hex("#214039"),
        Trees = TreeKind.Pine,
        Leaf = Hex("#1d3a36"),
        LeafLight = Hex("#284c45"),
        Trunk = Hex("#3a2c26"),
        Ground = new GroundColors(Hex("#2f5f52"), Hex("#437c6a"), Hex("#234a40"), Hex("#3d3130"), Hex("#31282b"), Hex("#251f23"), Hex("#574b4c")),
        Decor = GroundDecor.NightMeadow,
        Stone = new StoneColors(Hex("#707a96"), Hex("#8e97b2"), Hex("#555d76"), Hex("#5e6784"), Hex("#4f8060")),
        Wood = Hex("#8d6646"),
        WoodLight = Hex("#a87d57"),
        WoodDark = Hex("#6a4b33"),
        Lantern = true,
        Enemies = EnemySkins.Moonlit,
        Banner = (Hex("#34508a"), Hex("#d5dce8")),
    };

    /// <summary>A snowy pass: pale winter sky, falling snow, white peaks and snow on every top.</summary>
    public static LevelLook Snow { get; } = new(LevelLookName.Snow)
    {
        SkyTop = Hex("#7fa9d3"),
        SkyHorizon = Hex("#e6f0f8"),
        OrbCore = Hex("#fffaf0"),
        OrbGlow = Hex("#ffffff36"),
        OrbAt = new Vector2(-5.4f, 4.6f),
        Clouds = new Color(0.92f, 0.95f, 1f, 0.95f),
        Snowfall = true,
        FarShape = HillShape.Peaks,
        FarFill = Hex("#8fa3c0"),
        FarShade = Hex("#7b8fad"),
        NearFill = Hex("#e4ecf5"),
        NearShade = Hex("#cbd8e6"),
        Trees = TreeKind.SnowyPine,
        Leaf = Hex("#2f5d55"),
        LeafLight = Hex("#3d6f66"),
        Trunk = Hex("#5a4030"),
        Ground = new GroundColors(Hex("#f2f7fc"), Hex("#ffffff"), Hex("#c9d8e8"), Hex("#7c8192"), Hex("#656a7b"), Hex("#4f5364"), Hex("#9ca2b3")),
        Decor = GroundDecor.Drifts,
        Stone = new StoneColors(Hex("#9dadc2"), Hex("#c4d2e2"), Hex("#78889e"), Hex("#8596ad"), Hex("#f7fafd"), Snowy: true),
        Wood = Hex("#a97b51"),
        WoodLight = Hex("#c39566"),
        WoodDark = Hex("#805b3b"),
        Enemies = EnemySkins.Mountain,
    };

    /// <summary>A desert fort: a hot sky, red mesas, dunes, cacti, sandstone and a wall of pointed logs.</summary>
    public static LevelLook Desert { get; } = new(LevelLookName.Desert)
    {
        SkyTop = Hex("#4f97d6"),
        SkyHorizon = Hex("#fbe2ae"),
        OrbCore = Hex("#fff4c6"),
        OrbGlow = Hex("#ffe08a4c"),
        OrbAt = new Vector2(4.2f, 4.4f),
        Clouds = new Color(1f, 0.97f, 0.9f, 0.7f),
        FarShape = HillShape.Mesas,
        FarFill = Hex("#d6956a"),
        FarShade = Hex("#c08058"),
        NearShape = HillShape.Dunes,
        NearFill = Hex("#eec585"),
        NearShade = Hex("#dbad6a"),
        Trees = TreeKind.Cactus,
        Leaf = Hex("#5e9a4c"),
        LeafLight = Hex("#7bb560"),
        Trunk = Hex("#46763a"),
        Ground = new GroundColors(Hex("#eccb87"), Hex("#f7dfa8"), Hex("#d4ad69"), Hex("#c98a52"), Hex("#b07443"), Hex("#8f5c35"), Hex("#e2b57e")),
        Decor = GroundDecor.Scrub,
        Stone = new StoneColors(Hex("#d9a870"), Hex("#efc896"), Hex("#b58454"), Hex("#c59262"), Hex("#f1d59c")),
        Wood = Hex("#a8743e"),
        WoodLight = Hex("#c28b50"),
        WoodDark = Hex("#7d5428"),
        Fence = FenceKind.Palisade,
        Enemies = EnemySkins.Fort,
    };

    /// <summary>The look named <paramref name="name"/>.</summary>
    public static LevelLook For(LevelLookName name) => name switch
    {
        LevelLookName.Dusk => Dusk,
        LevelLookName.Night => Night,
        LevelLookName.Snow => Snow,
        LevelLookName.Desert => Desert,
        _ => Morning,
    };

    /// <summary>
    /// Shortens the colour tables above. It has to take both lengths used there: six digits for
    /// most colours and eight for the orb glows of Dusk, Night, Snow and Desert. It runs inside the
    /// static initialisers, so if a code made FromHex throw, the error would surface as a
    /// TypeInitializationException at the first use of the class, and every look, Morning included,
    /// would be out of reach. Cloud tints don't come through here; they are given as four float
    /// components.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);
}
