using System.Globalization;
using Drawstring.Engine;
using Drawstring.Engine.Storage;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Combat;

/// <summary>
/// The on-screen counters: arrows left and the running coin total during a level, the stored stat
/// upgrades in the main menu. The coin label is the only copy of the level's running total; it goes
/// to the store whenever this display is switched off, and the level's kill score goes with it.
/// </summary>
public sealed class PlayerUICommunicator : Component
{
    private const string MainMenuScene = "MainMenu";
    private const string CoinsKey = "Coins";
    private const string KillScoreKey = "EnemyKillScore";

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

    /// <summary>Shows a new coin total.</summary>
    public void ChangeCoinsTextValue(string value)
    {
        if (coinText != null)
        {
            coinText.Value = value;
        }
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
        return GameEngine.Current.Store.GetInt(CoinsKey, 0);
    }

    /// <summary>Stores the label's coin total.</summary>
    public void SaveCoins() => GameEngine.Current.Store.SetInt(CoinsKey, GetCoinNumber());

    /// <summary>Counts one more enemy killed on this level.</summary>
    public void IncreaseEnemyKillScore()
    {
        var store = GameEngine.Current.Store;
        store.SetInt(KillScoreKey, store.GetInt(KillScoreKey, 0) + 1);
    }

    /// <summary>Forgets this level's kill score.</summary>
    public void ResetEnemyScoreKill() => GameEngine.Current.Store.DeleteKey(KillScoreKey);

    /// <summary>Wipes all stored progress. The labels keep what they show, so the coin total
    /// still on screen is written back when the display switches off.</summary>
    public void DeleteData()
    {
        var store = GameEngine.Current.Store;
        store.DeleteAll();
        store.DeleteKey(CoinsKey);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        sceneName = SceneManager.GetActiveScene().Name;
        var store = GameEngine.Current.Store;
        if (sceneName == MainMenuScene)
        {
            ShowStat(store, "arrows", 10, arrowText);
            ShowStat(store, "playerHP", 100, playerHPText);
            ShowStat(store, "arrowDMG", 10, arrowDMGText);
        }

        ChangeCoinsTextValue(ToText(store.GetInt(CoinsKey, 0)));
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        SaveCoins();
        ResetEnemyScoreKill();
    }

    private static void ShowStat(KeyValueStore store, string key, int defaultValue, Text? label)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, defaultValue);
        }

        if (label != null)
        {
            label.Value = ToText(store.GetInt(key, defaultValue));
        }
    }

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
