namespace Drawstring.Autoplay.Campaign;

/// <summary>How the last try of a level went, as the player saw it.</summary>
public enum LossReason
{
    /// <summary>It was won.</summary>
    None,

    /// <summary>The arrows warning opened at the start: the quiver was short from the first shot.</summary>
    ArrowsWarning,

    /// <summary>The arrows counter showed 0 when the death menu opened: enemies outlasted the quiver.</summary>
    QuiverEmpty,

    /// <summary>Arrows were left when the death menu opened: the enemies reached the archer.</summary>
    ArcherFell,
}
