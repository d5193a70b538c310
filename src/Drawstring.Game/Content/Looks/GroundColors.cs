using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Looks;

/// <summary>The ground block's colours: its top layer (turf, snow or sand) and the soil below.</summary>
internal sealed record GroundColors(
    Color Top,
    Color TopLight,
    Color TopDark,
    Color Soil,
    Color SoilDark,
    Color SoilDeep,
    Color Pebble);
