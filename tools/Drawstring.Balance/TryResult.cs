namespace Drawstring.Balance;

/// <summary>
/// How one try went. <see cref="Seconds"/> is game time from the level's start to its result (or to
/// the cap, when neither side had won by then); <see cref="Errors"/> counts the engine's caught errors.
/// </summary>
public readonly record struct TryResult(bool Won, bool TimedOut, int Shots, double Seconds, int Errors);
