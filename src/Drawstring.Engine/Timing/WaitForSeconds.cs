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
