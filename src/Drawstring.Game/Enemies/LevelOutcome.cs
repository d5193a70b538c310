using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// How the current (or latest) level is going, for run reports: its result, the enemies killed
/// and the coins earned. It counts nothing itself: the kills are the HUD's kill score as it rises
/// and the coins are the spawner's figure for the level, so a report never disagrees with the
/// level's own menus. Read-only from outside; a read while the level runs takes the figures afresh.
/// </summary>
public static class LevelOutcome
{
    /// <summary>The level was won.</summary>
    public const string Won = "won";

    /// <summary>The level was lost: the archer died or the arrows ran out.</summary>
    public const string Lost = "lost";

    /// <summary>The level has not ended (or no level ran).</summary>
    public const string None = "none";

    private static EnemySpawnController? live;
    private static PlayerUICommunicator? hud;
    private static string sceneName = string.Empty;
    private static string result = None;
    private static int kills;
    private static int coins;

    /// <summary>The level scene these figures belong to; empty before the first level.</summary>
    public static string SceneName
    {
        get
        {
            Refresh();
            return sceneName;
        }
    }

    /// <summary>"won", "lost" or "none".</summary>
    public static string Result
    {
        get
        {
            Refresh();
            return result;
        }
    }

    /// <summary>Enemies killed on the level.</summary>
    public static int Kills
    {
        get
        {
            Refresh();
            return kills;
        }
    }

    /// <summary>Coins earned on the level.</summary>
    public static int Coins
    {
        get
        {
            Refresh();
            return coins;
        }
    }

    /// <summary>True when these figures are those of <paramref name="scene"/>.</summary>
    public static bool Describes(Scene scene) => live != null && ReferenceEquals(live.GameObject.Scene, scene);

    /// <summary>A new level starts counting.</summary>
    internal static void Begin(EnemySpawnController spawner)
    {
        Reset();
        live = spawner;
        sceneName = spawner.GameObject.Scene?.Name ?? string.Empty;
        hud = spawner.playerUI;
        if (hud != null)
        {
            // The menus wipe the stored score when they open; the figure taken as it rises outlives that.
            hud.EnemyKillScoreChanged += TakeKillScore;
        }
    }

    /// <summary>Takes the figures of <paramref name="spawner"/>'s level as they stand.</summary>
    internal static void Capture(EnemySpawnController spawner)
    {
        if (!ReferenceEquals(spawner, live))
        {
            return;
        }

        coins = spawner.CoinsEarned;
        if (result == None)
        {
            result = spawner.Result;
            var state = GameDataController.Instance;
            if (result == None && state != null && state.GameObject.Scene == spawner.GameObject.Scene && !state.IsPlayerAlive)
            {
                result = Lost;
            }
        }
    }

    /// <summary>Forgets the latest level (tests, and a run that starts over).</summary>
    public static void Reset()
    {
        if (hud != null)
        {
            hud.EnemyKillScoreChanged -= TakeKillScore;
        }

        live = null;
        hud = null;
        sceneName = string.Empty;
        result = None;
        kills = 0;
        coins = 0;
    }

    private static void TakeKillScore(int score) => kills = score;

    private static void Refresh()
    {
        var spawner = live;
        if (spawner != null && !spawner.GameObject.IsDestroyed)
        {
            Capture(spawner);
        }
    }
}
