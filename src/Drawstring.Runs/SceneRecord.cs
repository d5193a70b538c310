namespace Drawstring.Runs;

/// <summary>One visit to a scene during a run: values only, never the scene itself.</summary>
public sealed class SceneRecord
{
    /// <summary>Starts the record of a visit to the scene called <paramref name="name"/>.</summary>
    public SceneRecord(string name)
    {
        Name = name;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The game's figures, as last seen while the scene ran.</summary>
    public SceneStats Stats { get; set; } = SceneStats.None;

    /// <summary>The archer's upgrades when the scene began.</summary>
    public ArcherLoadout Loadout { get; init; } = ArcherLoadout.Default;

    /// <summary>Frames ticked while the scene ran.</summary>
    public long Frames { get; set; }
}
