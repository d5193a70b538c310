using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Looks;

/// <summary>
/// One of the campaign's looks: the colours and shapes every layer of a level is drawn with, and
/// the enemies' skins. The level file picks a look by name; what the look is lives here.
/// </summary>
internal sealed record LevelLook(LevelLookName Name)
{
    // Sky.
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public OrbKind Orb { get; init; } = OrbKind.Sun;
    public required Color OrbCore { get; init; }
    public required Color OrbGlow { get; init; }
    public required Vector2 OrbAt { get; init; }
    public int Stars { get; init; }

    /// <summary>The clouds' tint, or null for a clear sky.</summary>
    public Color? Clouds { get; init; } = Color.White;
    public bool Snowfall { get; init; }

    // Distance.
    public HillShape FarShape { get; init; } = HillShape.Rolling;
    public required Color FarFill { get; init; }
    public required Color FarShade { get; init; }
    public HillShape NearShape { get; init; } = HillShape.Rolling;
    public required Color NearFill { get; init; }
    public required Color NearShade { get; init; }
    public TreeKind Trees { get; init; } = TreeKind.Leafy;
    public required Color Leaf { get; init; }
    public required Color LeafLight { get; init; }
    public required Color Trunk { get; init; }

    // Ground.
    public required GroundColors Ground { get; init; }
    public GroundDecor Decor { get; init; } = GroundDecor.Meadow;

    // Platforms and props.
    public required StoneColors Stone { get; init; }
    public required Color Wood { get; init; }
    public required Color WoodLight { get; init; }
    public required Color WoodDark { get; init; }
    public FenceKind Fence { get; init; } = FenceKind.Rails;

    /// <summary>Night levels hang a lit lantern by the archer.</summary>
    public bool Lantern { get; init; }

    // Enemies.
    public required EnemySkinSet Enemies { get; init; }

    /// <summary>The cloth and emblem of the boss's banners; the chief's tunic and helmet unless set.</summary>
    public (Color Cloth, Color Trim)? Banner { get; init; }
}
