using System.Globalization;
using Drawstring.Engine.Storage;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Combat;

/// <summary>
/// The on-screen counters: arrows left and the running coin total during a level, the stored stat
/// upgrades in the main menu. The coin label holds the level's running total and the store follows
/// it at every change, so a crash mid-level keeps the coins earned so far; switching the display
/// off stores it once more and forgets the level's kill score.
/// </summary>
public sealed class PlayerUICommunicator : Component
{
    private const string MainMenuScene = "MainMenu";

    public Text? arrowText;
    public Text? playerHPText;
    public Text? arrowDMGText;
    public Text? coinText;
    private string sceneName = string.Empty;

    /// <summary>Name of the scene that was active when the display started.</summary>
    public string SceneName => sceneName;

    /// <summary>Shows the arrows left.</summary>
    public void ChangeArrowTextValue(string value)
    {
        if (arrowText != null)
        {
            arrowText.Value = value;
        }
    }

    /// <summary>Shows a new coin total and stores it.</summary>
    public void ChangeCoinsTextValue(string value)
    {
        ShowCoins(value);
        SaveCoins();
    }

    /// <summary>The coin total the label shows.</summary>
    public int GetCoinNumber()
    {
        if (coinText != null && int.TryParse(coinText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins))
        {
            return coins;
        }

        // Only integers are ever written to the label; should that ever break, keep the stored
        // total rather than wiping the player's coins.
        return StoredKeys.Coins.ReadInt(Engine.Store);
    }

    /// <summary>Stores the label's coin total.</summary>
    public void SaveCoins() => StoredKeys.Coins.WriteInt(Engine.Store, GetCoinNumber());

    /// <summary>Raised with the new kill score after every kill.</summary>
    public event Action<int>? EnemyKillScoreChanged;

    /// <summary>Counts one more enemy killed on this level.</summary>
    public void IncreaseEnemyKillScore()
    {
        var store = Engine.Store;
        var score = StoredSum.Add(StoredKeys.EnemyKillScore.ReadInt(store), 1);
        StoredKeys.EnemyKillScore.WriteInt(store, score);
        EnemyKillScoreChanged?.Invoke(score);
    }

    /// <summary>Forgets this level's kill score.</summary>
    public void ResetEnemyScoreKill() => StoredKeys.EnemyKillScore.Delete(Engine.Store);

    /// <summary>Wipes all stored progress. The coin label goes back to 0 with it: it is what the
    /// display writes back, and a wipe the player confirmed must not hand the old coins back.</summary>
    public void DeleteData()
    {
        var store = Engine.Store;
        store.DeleteAll();
        StoredKeys.Coins.Delete(store);
        ShowCoins(ToText(StoredKeys.Coins.DefaultNumber));
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        sceneName = SceneManager.GetActiveScene().Name;
        var store = Engine.Store;
        if (sceneName == MainMenuScene)
        {
            ShowStat(store, StoredKeys.Arrows, arrowText);
            ShowStat(store, StoredKeys.PlayerHP, playerHPText);
            ShowStat(store, StoredKeys.ArrowDMG, arrowDMGText);
        }

        ShowCoins(ToText(StoredKeys.Coins.ReadInt(store)));

        // A kill score can only be left behind by a level that never switched its display off
        // (a crash); it must not count towards this one.
        ResetEnemyScoreKill();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        SaveCoins();
        ResetEnemyScoreKill();
    }

    private static void ShowStat(KeyValueStore store, StoredKey key, Text? label)
    {
        if (!key.IsSet(store))
        {
            key.WriteInt(store, key.DefaultNumber);
        }

        if (label != null)
        {
            label.Value = ToText(key.ReadInt(store));
        }
    }

    private void ShowCoins(string value)
    {
        if (coinText != null)
        {
            coinText.Value = value;
        }
    }

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
