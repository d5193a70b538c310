namespace Drawstring.Balance;

/// <summary>
/// How one campaign went: its levels in the order played, whether the last level was won, whether
/// it stopped because one level took too many tries, and the errors the engine caught.
/// </summary>
public sealed record CampaignResult(IReadOnlyList<CampaignLevel> Levels, bool Finished, bool GaveUp, int Errors);
