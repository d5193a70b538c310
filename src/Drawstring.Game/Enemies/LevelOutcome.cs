using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// How the current (or latest) level is going, for run reports: its result, the enemies killed
/// and the coins earned. It counts nothing itself: the kills are the HUD's kill score as it rises
/// and the coins are the spawner's figure for the level, so a report never disagrees with the
/// level's own menus. Read-only from outside; a read while the level runs takes the figures afresh.
/// The figures are the current engine's: every member forwards to them.
/// </summary>
public static class LevelOutcome
{
    /// <summary>The level was won.</summary>
    public const string Won = "won";

    /// <summary>The level was lost: the archer died or the arrows ran out.</summary>
    public const string Lost = "lost";

    /// <summary>The level has not ended (or no level ran).</summary>
    public const string None = "none";

    /// <summary>The level scene these figures belong to; empty before the first level.</summary>
    public static string SceneName => Own.Refreshed().SceneName;

    /// <summary>"won", "lost" or "none".</summary>
    public static string Result => Own.Refreshed().Result;

    /// <summary>Enemies killed on the level.</summary>
    public static int Kills => Own.Refreshed().Kills;

    /// <summary>Coins earned on the level.</summary>
    public static int Coins => Own.Refreshed().Coins;

    private static Figures Own => GameEngine.Current.StateOf<Figures>();

    /// <summary>True when these figures are those of <paramref name="scene"/>.</summary>
    public static bool Describes(Scene scene)
    {
        var live = Own.Live;
        return live != null && ReferenceEquals(live.GameObject.Scene, scene);
    }

    /// <summary>A new level starts counting.</summary>
    internal static void Begin(EnemySpawnController spawner) => Own.Begin(spawner);

    /// <summary>Takes the figures of <paramref name="spawner"/>'s level as they stand.</summary>
    internal static void Capture(EnemySpawnController spawner) => Own.Capture(spawner);

    /// <summary>Forgets the latest level (a run that starts over).</summary>
    public static void Reset() => Own.Reset();

    private sealed class Figures
    {
        private readonly Action<int> _takeKillScore;
        private PlayerUICommunicator? _hud;

        public Figures() => _takeKillScore = score => Kills = score;

        public EnemySpawnController? Live { get; private set; }

        public string SceneName { get; private set; } = string.Empty;

        public string Result { get; private set; } = None;

        public int Kills { get; private set; }

        public int Coins { get; private set; }

        public void Begin(EnemySpawnController spawner)
        {
            Reset();
            Live = spawner;
            SceneName = spawner.GameObject.Scene?.Name ?? string.Empty;
            _hud = spawner.playerUI;
            if (_hud != null)
            {
                // The menus wipe the stored score when they open; the figure taken as it rises outlives that.
                _hud.EnemyKillScoreChanged += _takeKillScore;
            }
        }

        public void Capture(EnemySpawnController spawner)
        {
            if (!ReferenceEquals(spawner, Live))
            {
                return;
            }

            Coins = spawner.CoinsEarned;
            if (Result == None)
            {
                Result = spawner.Result;
                var state = GameDataController.Instance;
                if (Result == None && state != null && state.GameObject.Scene == spawner.GameObject.Scene && !state.IsPlayerAlive)
                {
                    Result = Lost;
                }
            }
        }

        public void Reset()
        {
            if (_hud != null)
            {
                _hud.EnemyKillScoreChanged -= _takeKillScore;
            }

            Live = null;
            _hud = null;
            SceneName = string.Empty;
            Result = None;
            Kills = 0;
            Coins = 0;
        }

        public Figures Refreshed()
        {
            var spawner = Live;
            if (spawner != null && !spawner.GameObject.IsDestroyed)
            {
                Capture(spawner);
            }

            return this;
        }
    }
}
