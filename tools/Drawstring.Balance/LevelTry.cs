namespace Drawstring.Balance;

/// <summary>One play of one level: which level, on which seed, with which stats.</summary>
public readonly record struct LevelTry(int Level, int Seed, ArcherStats Stats);
