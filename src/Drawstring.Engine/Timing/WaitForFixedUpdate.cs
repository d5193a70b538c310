namespace Drawstring.Engine.Timing;

/// <summary>Yield this from a routine to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
