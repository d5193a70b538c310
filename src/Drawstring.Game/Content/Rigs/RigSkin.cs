using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Rigs;

/// <summary>The colours and head gear a humanoid is drawn with.</summary>
public sealed record RigSkin(
    Color Skin,
    Color SkinShade,
    Color Shirt,
    Color ShirtShade,
    Color Trousers,
    Color TrousersShade,
    Color Boots,
    HeadGear Gear,
    Color GearColor,
    Color GearShade,
    bool Quiver)
{
    /// <summary>The player's archer: green tunic, feathered cap, quiver on the back.</summary>
    public static RigSkin Archer { get; } = new(
        Palette.Skin,
        Palette.SkinShade,
        Palette.Tunic,
        Palette.TunicShade,
        Palette.Trousers,
        Palette.TrousersShade,
        Palette.Boot,
        HeadGear.FeatherCap,
        Palette.Tunic,
        Palette.TunicShade,
        Quiver: true);
}
