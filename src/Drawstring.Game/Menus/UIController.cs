using System.Collections;
using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// The menu side of a level: resets the clock and the volume, titles the level, warns when the
/// arrow upgrade falls short of what the waves need, and opens the win and death menus with the
/// level's coins and kills. Also holds the coin rewards the win menu's buttons and ads run.
/// </summary>
public sealed class UIController : Component
{
    // Arrows a level needs are estimated with this much on top of the base damage, standing in
    // for the force a shot adds on every hit.
    private const float ShotForceAllowance = 30f;

    public Text? earnedCoinTextWinMenu;
    public Text? earnedCoinTextDeathMenu;
    public Text? enemyKillScoreTextWinMenu;
    public Text? enemyKillScoreTextDeathMenu;
    public Text? gameCoinText;
    public Text? lvlNameText;
    public GameObject? winMenu;
    public GameObject? deathMenu;
    public GameObject? rewardAdButton;
    public GameObject? adErrorObj;
    public GameObject? priceErrorObj;
    public GameObject? arrowsWarning;
    public GameObject? coinsRewardPrefab;
    public PlayerUICommunicator? playerUI;
    public GameObject[] playerUIObjects = [];
    private string sceneName = string.Empty;

    /// <summary>Name of the scene that was active when the menus started.</summary>
    public string SceneName => sceneName;

    /// <summary>Shows or hides the arrows warning; while it shows, the game stands still and silent.</summary>
    public void ChangeArrowsWarningState(bool state)
    {
        arrowsWarning?.SetActive(state);
        var audio = Engine.Audio;
        if (state)
        {
            Time.TimeScale = 0f;
            audio.Volume = 0f;
            SetPaused(true);
        }
        else
        {
            Time.TimeScale = 1f;
            audio.Volume = 1f;
            StartCoroutine(WaitToChangePause(false));
        }
    }

    /// <summary>Shows or hides the HUD objects, in array order.</summary>
    public void ChangePlayerUIState(bool objState)
    {
        foreach (var obj in playerUIObjects)
        {
            obj.SetActive(objState);
        }
    }

    /// <summary>Opens (or closes) the win menu: coins and kills of the level, analytics, progression.</summary>
    public void ChangeWinMenuState(bool menuState)
    {
        var store = Engine.Store;
        SetText(earnedCoinTextWinMenu, StoredKeys.LevelCoins.ReadInt(store));
        SetText(enemyKillScoreTextWinMenu, StoredKeys.EnemyKillScore.ReadInt(store));
        Engine.Analytics.LogEvent("RewardAd_Show", "type", "win_menu");
        winMenu?.SetActive(menuState);
        if (TryGetLevelNumber(out var level) && level % 5 == 0)
        {
            Engine.Analytics.LogEvent(Analytics.LevelEndEvent, Analytics.LevelNameParameter, sceneName);
        }

        SoundController.Instance?.PlayWinMenuSound();
        playerUI?.ResetEnemyScoreKill();
        SetLVLProgress();
        SetPaused(menuState);
    }

    /// <summary>Opens (or closes) the death menu with the coins and kills of the level.</summary>
    public void ChangeDeathMenuState(bool menuState)
    {
        SetPaused(menuState);
        var store = Engine.Store;
        if (EnemySpawnController.Instance is { } spawner)
        {
            // The menu's own HUD counts the coins; the spawner only knows where the level started.
            StoredKeys.LevelCoins.WriteInt(store, spawner.CoinsEarnedOn(playerUI ?? spawner.playerUI));
        }

        SetText(earnedCoinTextDeathMenu, StoredKeys.LevelCoins.ReadInt(store));
        SetText(enemyKillScoreTextDeathMenu, StoredKeys.EnemyKillScore.ReadInt(store));
        playerUI?.ResetEnemyScoreKill();
        deathMenu?.SetActive(menuState);
        SoundController.Instance?.PlayDeathMenuSound();
    }

    /// <summary>
    /// Doubles the coins of the level shown in the win menu and adds the extra to the running total,
    /// which is stored at once, as every change of the HUD's coins is.
    /// </summary>
    public void MultiplyWinCoins()
    {
        var total = NumberIn(gameCoinText);
        var earned = NumberIn(earnedCoinTextWinMenu);
        SetText(gameCoinText, StoredSum.Subtract(total, earned));
        SetText(earnedCoinTextWinMenu, StoredSum.Times(earned, 2));
        SetText(gameCoinText, StoredSum.Add(NumberIn(gameCoinText), NumberIn(earnedCoinTextWinMenu)));
        // The player watched a video for this: keep it now, not when the scene closes. Only the
        // final total is stored, never the one with the level's coins taken off.
        if (gameCoinText != null && gameCoinText == playerUI?.coinText)
        {
            playerUI.SaveCoins();
        }

        SoundController.Instance?.RewardSound?.Play();
    }

    /// <summary>Adds <paramref name="reward"/> to the coin label and stores the result as the coin total.</summary>
    public void GiveRewardCoins(int reward)
    {
        if (earnedCoinTextWinMenu != null)
        {
            SetText(earnedCoinTextWinMenu, StoredSum.Add(NumberIn(earnedCoinTextWinMenu), reward));
        }

        SoundController.Instance?.RewardSound?.Play();
        if (earnedCoinTextWinMenu != null)
        {
            StoredKeys.Coins.WriteInt(Engine.Store, NumberIn(earnedCoinTextWinMenu));
        }
    }

    /// <summary>Hides the rewarded-video button, if the scene has one.</summary>
    public void DisableRewardButton() => rewardAdButton?.SetActive(false);

    /// <summary>Plays the coin reward effect, if the scene has one.</summary>
    public void PlayCoinsRewardParticles() => coinsRewardPrefab?.SetActive(true);

    /// <summary>Shows or hides the ad error notice.</summary>
    public void ShowAdError(bool flag) => adErrorObj?.SetActive(flag);

    /// <summary>Shows or hides the price error notice.</summary>
    public void DisablePriceError(bool flag) => priceErrorObj?.SetActive(flag);

    /// <inheritdoc/>
    protected override void OnEnable() => VideoAdController.onAdOpenClose += ChangeTimeScaleState;

    /// <inheritdoc/>
    protected override void OnDisable() => VideoAdController.onAdOpenClose -= ChangeTimeScaleState;

    /// <inheritdoc/>
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Volume = 1f;
        sceneName = SceneManager.GetActiveScene().Name;
        if (!sceneName.Contains("Level", StringComparison.Ordinal))
        {
            return;
        }

        if (lvlNameText != null)
        {
            lvlNameText.Value = "level " + LevelPiece();
        }

        StartCoroutine(CheckPlayerForDMGAmount());
    }

    private IEnumerator CheckPlayerForDMGAmount()
    {
        yield return WaitForFixedUpdate.Instance;
        if (BowController.ArrowsMadeFor(StoredKeys.Arrows.ReadInt(Engine.Store)) < GetArrowAmountForLVL())
        {
            ChangeArrowsWarningState(true);
        }
    }

    private int GetArrowAmountForLVL()
    {
        var spawner = EnemySpawnController.Instance;
        var state = GameDataController.Instance;
        if (spawner == null || state == null)
        {
            return 0;
        }

        var damage = state.PlayerArrowDamage + ShotForceAllowance;
        var sum = 0;
        foreach (var kind in EnemyKinds.All)
        {
            sum += kind.ArrowsNeeded(spawner, damage);
        }

        return sum;
    }

    private IEnumerator WaitToChangePause(bool state)
    {
        yield return WaitForFixedUpdate.Instance;
        SetPaused(state);
    }

    private void ChangeTimeScaleState() => Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;

    private void SetLVLProgress()
    {
        if (!TryGetLevelNumber(out var level))
        {
            return;
        }

        var store = Engine.Store;
        if (level >= StoredKeys.LevelProgression.ReadInt(store))
        {
            StoredKeys.LevelProgression.WriteInt(store, level + 1);
        }
    }

    private static void SetPaused(bool paused)
    {
        var state = GameDataController.Instance;
        if (state != null)
        {
            state.IsPaused = paused;
        }
    }

    private string LevelPiece()
    {
        var pieces = sceneName.Split('_');
        return pieces.Length > 1 ? pieces[1] : string.Empty;
    }

    private bool TryGetLevelNumber(out int level) =>
        int.TryParse(LevelPiece(), NumberStyles.Integer, CultureInfo.InvariantCulture, out level);

    private static int NumberIn(Text? label) =>
        label != null && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static void SetText(Text? label, int value)
    {
        if (label != null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
