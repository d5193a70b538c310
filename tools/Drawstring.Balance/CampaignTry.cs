using Drawstring.Autoplay.Bot;

namespace Drawstring.Balance;

/// <summary>One campaign from a fresh profile: which skill plays it, on which seed.</summary>
public readonly record struct CampaignTry(Skill Skill, int Seed);
