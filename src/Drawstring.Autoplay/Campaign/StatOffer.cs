using Drawstring.Game.State;

namespace Drawstring.Autoplay.Campaign;

/// <summary>A stat card as the shop shows it: its price in coins.</summary>
public readonly record struct StatOffer(UpgradeStat Stat, int Price);
