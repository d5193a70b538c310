using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Runs;

/// <summary>
/// The one place that reads the game's state for the run report, so the report's wiring to the
/// game is here and nowhere else. One reader follows one visit to a scene, frame by frame, and
/// keeps the last figures it saw there. Shots are counted as the drops of the arrows left (the
/// bow takes one per shot); the result, kills and coins are the level outcome's.
/// </summary>
public sealed class GameStats
{
    private readonly Scene _scene;
    private SceneStats _last = SceneStats.None;
    private int? _lastArrowsLeft;
    private int _shots;
    private PlayerUICommunicator? _hud;
    private bool _hudSought;

    /// <summary>Follows <paramref name="scene"/>.</summary>
    public GameStats(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>The figures as they stand now; call once a frame while the scene runs.</summary>
    public SceneStats Read()
    {
        var data = GameDataController.Instance;
        if (data != null && Belongs(data))
        {
            var arrowsLeft = data.ArrowsLeft;
            if (_lastArrowsLeft is int last && arrowsLeft < last)
            {
                _shots += last - arrowsLeft;
            }

            _lastArrowsLeft = arrowsLeft;
            _last = _last with { Shots = _shots, ArrowsLeft = arrowsLeft };
        }

        var outcome = LevelOutcome.Of(_scene.Engine);
        if (outcome.Describes(_scene))
        {
            _last = _last with { Result = outcome.Result, Kills = outcome.Kills, Coins = outcome.Coins };
        }

        return _last;
    }

    /// <summary>The coin total the HUD shows now, or null in a scene without one.</summary>
    public int? ShownCoins()
    {
        if (!_hudSought)
        {
            // The HUD is built with the scene, so one search at the first read finds it for good.
            _hudSought = true;
            foreach (var root in _scene.Roots)
            {
                _hud ??= root.GetComponentInChildren<PlayerUICommunicator>();
            }
        }

        var label = _hud?.coinText?.Value;
        return label != null && int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) ? coins : null;
    }

    // Class-wide slots still hold the previous scene's holder until the new one wakes.
    private bool Belongs(Component component) =>
        !component.GameObject.IsDestroyed && ReferenceEquals(component.GameObject.Scene, _scene);
}
