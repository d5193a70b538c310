namespace Drawstring.Engine.Input;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down.</summary>
    Began,

    /// <summary>The finger moved.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger lifted.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost).</summary>
    Canceled,
}
