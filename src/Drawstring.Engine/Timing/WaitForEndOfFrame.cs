namespace Drawstring.Engine.Timing;

/// <summary>Yield this from a routine to resume at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
