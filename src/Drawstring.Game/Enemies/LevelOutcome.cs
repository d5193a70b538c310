using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// How an engine's current (or latest) level is going, for run reports: its result, the enemies
/// killed and the coins earned. It counts nothing itself: the kills are the HUD's kill score as it
/// rises and the coins are the spawner's figure for the level, so a report never disagrees with the
/// level's own menus. Read-only from outside; a read while the level runs takes the figures afresh.
/// </summary>
public sealed class LevelOutcome
{
    /// <summary>The level was won.</summary>
    public const string Won = "won";

    /// <summary>The level was lost: the archer died or the arrows ran out.</summary>
    public const string Lost = "lost";

    /// <summary>The level has not ended (or no level ran).</summary>
    public const string None = "none";

    private readonly Action<int> _takeKillScore;
    private EnemySpawnController? _live;
    private PlayerUICommunicator? _hud;
    private string _sceneName = string.Empty;
    private string _result = None;
    private int _kills;
    private int _coins;

    private LevelOutcome() => _takeKillScore = score => _kills = score;

    /// <summary>The level scene these figures belong to; empty before the first level.</summary>
    public string SceneName => Refreshed()._sceneName;

    /// <summary>"won", "lost" or "none".</summary>
    public string Result => Refreshed()._result;

    /// <summary>Enemies killed on the level.</summary>
    public int Kills => Refreshed()._kills;

    /// <summary>Coins earned on the level.</summary>
    public int Coins => Refreshed()._coins;

    /// <summary>The figures of <paramref name="engine"/>'s levels, made with the engine's first ask.</summary>
    public static LevelOutcome Of(GameEngine engine)
    {
        var made = engine.StateOf<Made>();
        return made.Outcome ??= new LevelOutcome();
    }

    /// <summary>True when these figures are those of <paramref name="scene"/>.</summary>
    public bool Describes(Scene scene) => _live != null && ReferenceEquals(_live.GameObject.Scene, scene);

    /// <summary>Forgets the latest level (a run that starts over).</summary>
    public void Reset()
    {
        if (_hud != null)
        {
            _hud.EnemyKillScoreChanged -= _takeKillScore;
        }

        _live = null;
        _hud = null;
        _sceneName = string.Empty;
        _result = None;
        _kills = 0;
        _coins = 0;
    }

    /// <summary>A new level starts counting.</summary>
    internal void Begin(EnemySpawnController spawner)
    {
        Reset();
        _live = spawner;
        _sceneName = spawner.GameObject.Scene?.Name ?? string.Empty;
        _hud = spawner.playerUI;
        if (_hud != null)
        {
            // The menus wipe the stored score when they open; the figure taken as it rises outlives that.
            _hud.EnemyKillScoreChanged += _takeKillScore;
        }
    }

    /// <summary>Takes the figures of <paramref name="spawner"/>'s level as they stand.</summary>
    internal void Capture(EnemySpawnController spawner)
    {
        if (!ReferenceEquals(spawner, _live))
        {
            return;
        }

        _coins = spawner.CoinsEarned;
        if (_result == None)
        {
            _result = spawner.Result;
            var state = GameDataController.Instance;
            if (_result == None && state != null && state.GameObject.Scene == spawner.GameObject.Scene && !state.IsPlayerAlive)
            {
                _result = Lost;
            }
        }
    }

    private LevelOutcome Refreshed()
    {
        var spawner = _live;
        if (spawner != null && !spawner.GameObject.IsDestroyed)
        {
            Capture(spawner);
        }

        return this;
    }

    private sealed class Made
    {
        public LevelOutcome? Outcome { get; set; }
    }
}
