namespace Drawstring.Game.Enemies;

/// <summary>How a walker moves and hits: units per second, half a strike cycle in seconds, damage per blow, reach radius.</summary>
public readonly record struct WalkerStats(float Speed, float TimeBtwAttack, int Damage, float Reach);
