namespace Drawstring.Autoplay.Campaign;

/// <summary>The three upgrades the shop sells, as its cards name them.</summary>
public enum UpgradeStat
{
    /// <summary>More arrows per level.</summary>
    Arrows,

    /// <summary>More health for the archer.</summary>
    PlayerHP,

    /// <summary>More damage per arrow.</summary>
    ArrowDMG,
}
