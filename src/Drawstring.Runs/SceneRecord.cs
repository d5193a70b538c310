using Drawstring.Engine.Scenes;

namespace Drawstring.Runs;

/// <summary>One visit to a scene during a run.</summary>
public sealed class SceneRecord
{
    /// <summary>Starts the record of a visit to <paramref name="name"/>.</summary>
    public SceneRecord(Scene scene)
    {
        Name = scene.Name;
        Reader = new GameStats(scene);
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The game's figures, as last seen while the scene ran.</summary>
    public SceneStats Stats { get; set; } = SceneStats.None;

    /// <summary>Reads the game's figures while the scene runs.</summary>
    public GameStats Reader { get; }

    /// <summary>Frames ticked while the scene ran.</summary>
    public long Frames { get; set; }
}
