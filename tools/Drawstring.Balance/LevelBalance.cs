using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>What the tries of one level with one series' stats came to.</summary>
public sealed record LevelBalance(string Series, int Level, ArcherLoadout Stats, IReadOnlyList<TryResult> Tries)
{
    /// <summary>Tries played.</summary>
    public int Runs => Tries.Count;

    /// <summary>Tries won.</summary>
    public int Wins => Tries.Count(t => t.Won);

    /// <summary>Wins over tries, 0 to 1.</summary>
    public double WinRate => Runs == 0 ? 0 : Wins / (double)Runs;

    /// <summary>Shots per try.</summary>
    public double MeanShots => Runs == 0 ? 0 : Tries.Average(t => t.Shots);

    /// <summary>Game seconds per try, from the start to the result.</summary>
    public double MeanSeconds => Runs == 0 ? 0 : Tries.Average(t => t.Seconds);

    /// <summary>Tries that reached the cap without a result.</summary>
    public int TimedOut => Tries.Count(t => t.TimedOut);

    /// <summary>Errors the engine caught over all the tries.</summary>
    public int Errors => Tries.Sum(t => t.Errors);
}
