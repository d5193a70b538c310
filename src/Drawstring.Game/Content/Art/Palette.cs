/*
 * Holds shared colours as read-only values, parsed from hex strings once when the class is
 * initialised. MarkerArt, LandArt and PropArt read some of them directly, while much of the
 * scenery gets its colours through arguments or a LevelLook. Six digits give red, green and blue;
 * where there are eight, the last two are the opacity, from 00 to ff. Entries with equal values
 * are separate, so changing one leaves the others as they are.
 */
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>The game's colours, in one place so the scenes stay in key.</summary>
internal static class Palette
{
    /// <summary>
    /// Besides dark details such as crate nails, lantern fittings and the skull's eyes, this is
    /// mixed into a banner's cloth to get its shaded side. Eye, DotRim and BarBack repeat its
    /// digits instead of referring to it, so a new ink colour has to be entered there too.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2b2233");

    // Sky and distance.
    public static readonly Color SkyTop = Color.FromHex("#4fa9e8");
    public static readonly Color SkyHorizon = Color.FromHex("#c9ecf7");
    public static readonly Color DuskTop = Color.FromHex("#40306a");
    public static readonly Color DuskHorizon = Color.FromHex("#f3a06a");
    public static readonly Color Sun = Color.FromHex("#fff6c4");
    /// <summary>
    /// The final 40 is 64 of 255, about a quarter opaque, so what lies behind the glow shows
    /// through.
    /// </summary>
    public static readonly Color SunGlow = Color.FromHex("#fff2a640");
    public static readonly Color DuskSun = Color.FromHex("#ffd27a");
    public static readonly Color Cloud = Color.FromHex("#ffffff");
    public static readonly Color CloudShade = Color.FromHex("#dcebf5");
    public static readonly Color FarHill = Color.FromHex("#9fcfbd");
    public static readonly Color FarHillShade = Color.FromHex("#8cc0ad");
    public static readonly Color NearHill = Color.FromHex("#82bf6a");
    public static readonly Color NearHillShade = Color.FromHex("#70ad5a");
    public static readonly Color TreeLeaf = Color.FromHex("#4f9a4b");
    public static readonly Color TreeLeafLight = Color.FromHex("#67b25c");
    public static readonly Color TreeTrunk = Color.FromHex("#7a5230");

    // Ground.
    public static readonly Color Grass = Color.FromHex("#7cc44c");
    public static readonly Color GrassLight = Color.FromHex("#9ad764");
    /// <summary>
    /// Also the colour of the pumpkin's stalk in PropArt, which changes along with it.
    /// </summary>
    public static readonly Color GrassDark = Color.FromHex("#5ea33a");
    public static readonly Color Dirt = Color.FromHex("#a4713f");
    public static readonly Color DirtDark = Color.FromHex("#875a30");
    public static readonly Color DirtDeep = Color.FromHex("#6e4826");
    public static readonly Color Pebble = Color.FromHex("#c09a72");
    public static readonly Color Flower = Color.FromHex("#ffe066");
    public static readonly Color FlowerPink = Color.FromHex("#f58fb0");

    // Stone and props.
    public static readonly Color Stone = Color.FromHex("#a5a8b4");
    public static readonly Color StoneLight = Color.FromHex("#c3c6d0");
    public static readonly Color StoneDark = Color.FromHex("#80838f");
    public static readonly Color StoneBack = Color.FromHex("#8d909c");
    public static readonly Color Moss = Color.FromHex("#78b24f");
    public static readonly Color Wood = Color.FromHex("#c98b45");
    public static readonly Color WoodLight = Color.FromHex("#dfa35c");
    public static readonly Color WoodDark = Color.FromHex("#9c6630");
    public static readonly Color Rock = Color.FromHex("#8f9199");

    // Archer.
    public static readonly Color Skin = Color.FromHex("#f3c49d");
    public static readonly Color SkinShade = Color.FromHex("#dba47d");
    public static readonly Color Tunic = Color.FromHex("#3f9150");
    public static readonly Color TunicShade = Color.FromHex("#2f7140");
    public static readonly Color Trousers = Color.FromHex("#6a5238");
    public static readonly Color TrousersShade = Color.FromHex("#55412c");
    public static readonly Color Boot = Color.FromHex("#4a3424");
    public static readonly Color Leather = Color.FromHex("#8a5a2e");
    public static readonly Color LeatherDark = Color.FromHex("#6a4322");
    public static readonly Color Buckle = Color.FromHex("#e7c04f");
    public static readonly Color Hair = Color.FromHex("#7a4a26");
    public static readonly Color Feather = Color.FromHex("#e2504a");
    public static readonly Color Eye = Color.FromHex("#2b2233");
    /// <summary>
    /// About half opaque (80 is 128 of 255), so it tints the colour beneath it and does not replace
    /// it.
    /// </summary>
    public static readonly Color Cheek = Color.FromHex("#f29a8a80");

    // Bow and arrows.
    public static readonly Color BowWood = Color.FromHex("#94602d");
    public static readonly Color BowWoodLight = Color.FromHex("#bb8547");
    public static readonly Color Grip = Color.FromHex("#4a2e1a");
    public static readonly Color BowString = Color.FromHex("#f6efd8");
    public static readonly Color Shaft = Color.FromHex("#d2a86c");
    public static readonly Color ArrowHead = Color.FromHex("#a9b2bc");
    public static readonly Color ArrowHeadDark = Color.FromHex("#6b7480");
    public static readonly Color Fletch = Color.FromHex("#e0504e");
    public static readonly Color FletchLight = Color.FromHex("#f7f1e8");

    // Trajectory, labels, bars.
    public static readonly Color Dot = Color.FromHex("#ffffffe6");
    /// <summary>
    /// Ink's colour at about 30% opacity (4d is 77 of 255). It shows mainly as the ring between the
    /// two circles of MarkerArt.Dot, 0.24 and 0.19.
    /// </summary>
    public static readonly Color DotRim = Color.FromHex("#2b22334d");
    public static readonly Color MissText = Color.FromHex("#ffe066");
    /// <summary>
    /// Ink's colour at 80% opacity. MarkerArt.BarBack draws it 0.08 larger than the size it is
    /// given, which leaves a border of 0.04 around a fill of that size.
    /// </summary>
    public static readonly Color BarBack = Color.FromHex("#2b2233cc");
    public static readonly Color PlayerBar = Color.FromHex("#6fd35a");
    public static readonly Color EnemyBar = Color.FromHex("#ea4f4f");
}
