using Drawstring.Engine.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// How the current (or latest) level is going, for run reports: its result, the enemies killed
/// and the coins earned. Read-only from outside; the level's spawner keeps it up to date, and a
/// read while the level runs counts afresh, so a kill shows at once.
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

    /// <summary>Coins earned on the level: the HUD's total less the coins stored when it began.</summary>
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
        live = spawner;
        sceneName = spawner.GameObject.Scene?.Name ?? string.Empty;
        result = None;
        kills = 0;
        coins = 0;
        Capture(spawner);
    }

    /// <summary>Takes the figures of <paramref name="spawner"/>'s level as they stand.</summary>
    internal static void Capture(EnemySpawnController spawner)
    {
        if (!ReferenceEquals(spawner, live))
        {
            return;
        }

        // Every enemy leaves its container only after its death, so what was brought in and is no
        // longer alive has been killed.
        kills = Math.Max(kills, spawner.EnemiesCreated - spawner.CountLivingEnemies(includeBoss: true));
        if (spawner.playerUI != null)
        {
            coins = spawner.playerUI.GetCoinNumber() - spawner.LvlCoins;
        }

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
        live = null;
        sceneName = string.Empty;
        result = None;
        kills = 0;
        coins = 0;
    }

    private static void Refresh()
    {
        var spawner = live;
        if (spawner != null && !spawner.GameObject.IsDestroyed)
        {
            Capture(spawner);
        }
    }
}
