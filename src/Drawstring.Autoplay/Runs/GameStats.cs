using Drawstring.Engine.Scenes;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Autoplay.Runs;

/// <summary>
/// The one place that reads the game's state for the run report, so the report's wiring to the
/// game is here and nowhere else. One reader follows one visit to a scene, frame by frame.
/// Shots are counted as the drops of the arrows left (the bow takes one per shot); the result,
/// kills and coins of a level come from its <see cref="LevelOutcome"/>.
/// </summary>
public sealed class GameStats
{
    private readonly Scene _scene;
    private int? _lastArrowsLeft;
    private int _shots;

    /// <summary>Follows <paramref name="scene"/>.</summary>
    public GameStats(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>The figures as they stand now; call once a frame.</summary>
    public SceneStats Read()
    {
        var data = GameDataController.Instance;
        if (data == null || !Belongs(data))
        {
            return SceneStats.None with { Shots = _shots, ArrowsLeft = _lastArrowsLeft ?? 0 };
        }

        var arrowsLeft = data.ArrowsLeft;
        if (_lastArrowsLeft is int last && arrowsLeft < last)
        {
            _shots += last - arrowsLeft;
        }

        _lastArrowsLeft = arrowsLeft;
        var stats = SceneStats.None with { Shots = _shots, ArrowsLeft = arrowsLeft };
        return LevelOutcome.Describes(_scene)
            ? stats with { Result = LevelOutcome.Result, Kills = LevelOutcome.Kills, Coins = LevelOutcome.Coins }
            : stats;
    }

    // Class-wide slots still hold the previous scene's holder until the new one wakes.
    private bool Belongs(Component component) =>
        !component.GameObject.IsDestroyed && ReferenceEquals(component.GameObject.Scene, _scene);
}
