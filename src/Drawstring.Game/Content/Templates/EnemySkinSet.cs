using Drawstring.Game.Content.Rigs;

namespace Drawstring.Game.Content.Templates;

/// <summary>
/// The enemies of one look. <see cref="Melee"/> runs from the plainest raider to the best armed;
/// the first is what the melee template itself wears, so its sleeves and legs go with all of them.
/// </summary>
public sealed record EnemySkinSet(IReadOnlyList<RigSkin> Melee, RigSkin Ranged, RigSkin Boss);
