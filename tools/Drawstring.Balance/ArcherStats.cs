using System.Globalization;
using Drawstring.Engine.Storage;
using Drawstring.Game.State;

namespace Drawstring.Balance;

/// <summary>The three upgrades a level is played with: arrows per level, full health and arrow damage.</summary>
public readonly record struct ArcherStats(int Arrows, int PlayerHP, int ArrowDMG)
{
    /// <summary>What a new archer has.</summary>
    public static ArcherStats Default { get; } =
        new(StoredKeys.Arrows.DefaultNumber, StoredKeys.PlayerHP.DefaultNumber, StoredKeys.ArrowDMG.DefaultNumber);

    /// <summary>
    /// Reads "arrows=15,playerHP=120,arrowDMG=14" (any of the three, in any order; the others keep
    /// their defaults). Null, with the reason, for anything else.
    /// </summary>
    public static ArcherStats? Parse(string text, out string? problem)
    {
        problem = null;
        var stats = Default;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = part.Split('=', 2, StringSplitOptions.TrimEntries);
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                problem = $"'{part}' is not a stat such as arrows=15";
                return null;
            }

            if (pair[0] == StoredKeys.Arrows.Name)
            {
                stats = stats with { Arrows = value };
            }
            else if (pair[0] == StoredKeys.PlayerHP.Name)
            {
                stats = stats with { PlayerHP = value };
            }
            else if (pair[0] == StoredKeys.ArrowDMG.Name)
            {
                stats = stats with { ArrowDMG = value };
            }
            else
            {
                problem = $"'{pair[0]}' is not a stat; the stats are arrows, playerHP and arrowDMG";
                return null;
            }
        }

        return stats;
    }

    /// <summary>Writes the three stats into <paramref name="store"/>, as the shop would have left them.</summary>
    public void WriteTo(KeyValueStore store)
    {
        StoredKeys.Arrows.WriteInt(store, Arrows);
        StoredKeys.PlayerHP.WriteInt(store, PlayerHP);
        StoredKeys.ArrowDMG.WriteInt(store, ArrowDMG);
    }

    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture, $"arrows={Arrows},playerHP={PlayerHP},arrowDMG={ArrowDMG}");
}
