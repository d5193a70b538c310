using Drawstring.Engine.Storage;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>The archer's three upgrades as the store held them when a scene began.</summary>
public readonly record struct ArcherLoadout(int Arrows, int PlayerHP, int ArrowDMG)
{
    /// <summary>The upgrades in <paramref name="store"/>, with the defaults a level plays with for absent keys.</summary>
    public static ArcherLoadout Read(KeyValueStore store) =>
        new(StoredKeys.Arrows.ReadInt(store), StoredKeys.PlayerHP.ReadInt(store), StoredKeys.ArrowDMG.ReadInt(store));
}
