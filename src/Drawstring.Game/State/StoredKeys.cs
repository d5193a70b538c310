namespace Drawstring.Game.State;

/// <summary>
/// Every key the game keeps in the progress store, with its kind and its readers' default. The
/// upgrade stats' keys are declared in their table and only named here.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's coin total.</summary>
    public static readonly StoredKey Coins = new("Coins", StoredKind.Integer);

    /// <summary>Coins earned on the level just finished.</summary>
    public static readonly StoredKey LevelCoins = new("LVL_Coins", StoredKind.Integer);

    /// <summary>Enemies killed on the current level.</summary>
    public static readonly StoredKey EnemyKillScore = new("EnemyKillScore", StoredKind.Integer);

    /// <summary>Arrows per level.</summary>
    public static readonly StoredKey Arrows = UpgradeStats.Arrows.Key;

    /// <summary>The archer's full health.</summary>
    public static readonly StoredKey PlayerHP = UpgradeStats.PlayerHP.Key;

    /// <summary>Base damage of the player's arrows.</summary>
    public static readonly StoredKey ArrowDMG = UpgradeStats.ArrowDMG.Key;

    /// <summary>One more than the highest level won; 0 before the first win.</summary>
    public static readonly StoredKey LevelProgression = new("lvl_progression", StoredKind.Integer);

    /// <summary>The chosen archer skin.</summary>
    public static readonly StoredKey PlayerSkinName = new("PlayerSkinName", StoredKind.Text, DefaultText: ArcherSkinTable.All[0].SkinName);

    /// <summary>1 while the rewarded-video cooldown counts.</summary>
    public static readonly StoredKey AdButtonPressed = new("AdButtonPressed", StoredKind.Integer);

    /// <summary>Seconds left of the rewarded-video cooldown.</summary>
    public static readonly StoredKey AdTimerLeft = new("AdTimerLeft", StoredKind.Integer);

    /// <summary>1 when a cooldown must resume in the next scene; read for presence first.</summary>
    public static readonly StoredKey KeepUpdatingAdTimer = new("KeepUpdatingAdTimer", StoredKind.Integer);

    /// <summary>The window's width when the game last closed (ours: the desktop window's own).</summary>
    public static readonly StoredKey WindowWidth = new("window_width", StoredKind.Integer, IsOurs: true);

    /// <summary>The window's height when the game last closed.</summary>
    public static readonly StoredKey WindowHeight = new("window_height", StoredKind.Integer, IsOurs: true);

    /// <summary>The window's left edge on the desktop when the game last closed.</summary>
    public static readonly StoredKey WindowX = new("window_x", StoredKind.Integer, IsOurs: true);

    /// <summary>The window's top edge on the desktop when the game last closed.</summary>
    public static readonly StoredKey WindowY = new("window_y", StoredKind.Integer, IsOurs: true);

    /// <summary>1 when the game last closed in fullscreen.</summary>
    public static readonly StoredKey WindowFullscreen = new("window_fullscreen", StoredKind.Integer, IsOurs: true);

    /// <summary>The player's loudness in percent, on top of the game's own volume (ours: the settings panel).</summary>
    public static readonly StoredKey SoundVolume = new("settings_volume", StoredKind.Integer, 100, IsOurs: true);

    /// <summary>0 when the player switched the sound off.</summary>
    public static readonly StoredKey SoundOn = new("settings_sound", StoredKind.Integer, 1, IsOurs: true);

    /// <summary>0 when the player switched the camera shake off.</summary>
    public static readonly StoredKey ScreenShakeOn = new("settings_shake", StoredKind.Integer, 1, IsOurs: true);

    /// <summary>0 when the player hid the aiming dots.</summary>
    public static readonly StoredKey AimDotsOn = new("settings_aim_dots", StoredKind.Integer, 1, IsOurs: true);

    /// <summary>1 once the first-shot hint has done its job (ours).</summary>
    public static readonly StoredKey FirstShotHintDone = new("hint_first_shot_done", StoredKind.Integer, IsOurs: true);

    /// <summary>The best stars won on a level, 0 before it is won (ours: one key per level).</summary>
    public static StoredKey LevelStars(int level) =>
        new("lvl_stars_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), StoredKind.Integer, IsOurs: true);

    /// <summary>The owned-skin key of a skin button's purchase type (<c>green</c> → "green_bought").</summary>
    public static StoredKey SkinBought(string purchaseType) => new(purchaseType + "_bought", StoredKind.Integer);

    /// <summary>The purchase types whose owned-skin keys exist.</summary>
    public static IReadOnlyList<string> SkinPurchaseTypes { get; } = [.. ArcherSkinTable.All.Select(skin => skin.PurchaseName)];

    /// <summary>Every fixed key, then the owned-skin keys, in the order of the table.</summary>
    public static IReadOnlyList<StoredKey> All { get; } =
    [
        Coins, LevelCoins, EnemyKillScore, .. UpgradeStats.All.Select(stat => stat.Key), LevelProgression, PlayerSkinName,
        .. SkinPurchaseTypes.Select(SkinBought),
        AdButtonPressed, AdTimerLeft, KeepUpdatingAdTimer,
        WindowWidth, WindowHeight, WindowX, WindowY, WindowFullscreen,
        SoundVolume, SoundOn, ScreenShakeOn, AimDotsOn, FirstShotHintDone,
    ];
}
