namespace Drawstring.Runs;

/// <summary>How the move went.</summary>
public enum SaveMoveOutcome
{
    /// <summary>No old save, or none that needed moving; nothing was said.</summary>
    NothingToMove,

    /// <summary>The old save is now in the new place.</summary>
    Moved,

    /// <summary>Both places hold a save: the new one is kept and the old one left as it was.</summary>
    KeptNew,

    /// <summary>The move could not be made; the old save is as it was and should be played from.</summary>
    Failed,
}
