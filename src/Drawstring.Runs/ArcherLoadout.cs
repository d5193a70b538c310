using System.Globalization;
using Drawstring.Engine.Storage;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The archer's upgrades, one number per stat of <see cref="UpgradeStats.All"/> in its order: as the
/// store held them when a scene began, or as a balance try is played with.
/// </summary>
public sealed class ArcherLoadout : IEquatable<ArcherLoadout>
{
    private readonly int[] _values;

    /// <summary>A loadout of <paramref name="values"/>, one per stat in table order.</summary>
    public ArcherLoadout(params int[] values)
    {
        if (values.Length != UpgradeStats.All.Count)
        {
            throw new ArgumentException($"expected {UpgradeStats.All.Count} stats, got {values.Length}", nameof(values));
        }

        _values = [.. values];
    }

    /// <summary>What a new archer has.</summary>
    public static ArcherLoadout Default { get; } = new([.. UpgradeStats.All.Select(stat => stat.Default)]);

    /// <summary>The number of <paramref name="stat"/>.</summary>
    public int this[UpgradeStat stat] => _values[UpgradeStats.IndexOf(stat)];

    /// <summary>The numbers in table order.</summary>
    public IReadOnlyList<int> Values => _values;

    /// <summary>The upgrades in <paramref name="store"/>, with the defaults a level plays with for absent keys.</summary>
    public static ArcherLoadout Read(KeyValueStore store) => new([.. UpgradeStats.All.Select(stat => stat.Key.ReadInt(store))]);

    /// <summary>
    /// Reads "arrows=15,playerHP=120,arrowDMG=14" (any of the stats by report name, in any order; the
    /// others keep their defaults). Null, with the reason, for anything else.
    /// </summary>
    public static ArcherLoadout? Parse(string text, out string? problem)
    {
        problem = null;
        var values = Default._values.ToArray();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = part.Split('=', 2, StringSplitOptions.TrimEntries);
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                problem = $"'{part}' is not a stat such as {UpgradeStats.All[0].ReportName}=15";
                return null;
            }

            var index = IndexOfReportName(pair[0]);
            if (index < 0)
            {
                problem = $"'{pair[0]}' is not a stat; the stats are {Names()}";
                return null;
            }

            values[index] = value;
        }

        return new ArcherLoadout(values);
    }

    /// <summary>Writes the stats into <paramref name="store"/>, as the shop would have left them.</summary>
    public void WriteTo(KeyValueStore store)
    {
        for (var i = 0; i < _values.Length; i++)
        {
            UpgradeStats.All[i].Key.WriteInt(store, _values[i]);
        }
    }

    /// <inheritdoc/>
    public bool Equals(ArcherLoadout? other) => other is not null && _values.AsSpan().SequenceEqual(other._values);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as ArcherLoadout);

    /// <inheritdoc/>
    public override int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (var value in _values)
        {
            hash.Add(value);
        }

        return hash.ToHashCode();
    }

    /// <summary>"arrows=10,playerHP=100,arrowDMG=10": the report names and numbers, in table order.</summary>
    public override string ToString() =>
        string.Join(',', UpgradeStats.All.Select((stat, i) => string.Create(CultureInfo.InvariantCulture, $"{stat.ReportName}={_values[i]}")));

    private static int IndexOfReportName(string name)
    {
        for (var i = 0; i < UpgradeStats.All.Count; i++)
        {
            if (UpgradeStats.All[i].ReportName == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static string Names()
    {
        var names = UpgradeStats.All.Select(stat => stat.ReportName).ToArray();
        return names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " and " + names[^1];
    }
}
