namespace Drawstring.Runs;

/// <summary>What a run report says about a scene, read from the game's state.</summary>
public readonly record struct SceneStats(string Result, int Shots, int ArrowsLeft, int Kills, int Coins)
{
    /// <summary>Nothing known (a scene without a bow, or before the game's state exists).</summary>
    public static readonly SceneStats None = new("none", 0, 0, 0, 0);
}
