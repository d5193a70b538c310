namespace Drawstring.Balance;

/// <summary>
/// One level of one campaign: tries until it was won (or until the campaign stopped), whether it
/// was won, the arrows shot and the game seconds spent there over all those tries, and the best
/// stars it earned (0 unless won).
/// </summary>
public readonly record struct CampaignLevel(int Level, int Tries, bool Won, int Shots, double Seconds, int Stars = 0);
