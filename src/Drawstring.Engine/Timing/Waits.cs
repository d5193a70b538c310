namespace Drawstring.Engine.Timing;

/// <summary>Yield this from a routine to resume after some seconds of game time.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time (0: a later frame).</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yield this from a routine to resume at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
