/*
 * Keeps the object names, lookup paths and one caption that the campaign bot compares with what a
 * scene shows. SceneLook.Shown splits a path at its slashes, finds the first part anywhere in the
 * scene and each later part at any depth below the one before. Strings taken from
 * LevelMenusSection follow the game's own names, while the literal ones must be changed by hand
 * whenever the scene's objects are renamed.
 */
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Autoplay.Campaign;

/// <summary>The names of what the campaign bot looks for on screen, scene by scene.</summary>
internal static class CampaignNames
{
    public const string MainMenu = "MainMenu";
    public const string Shop = "Shop";
    public const string LevelPrefix = "Level_";

    // Main menu.
    public const string LevelStrip = "LevelPages";
    /// <summary>
    /// So plain a name that a scene-wide search gives just the first match; to reach one slot's
    /// button, search below that slot, as SceneLook.Descendant does.
    /// </summary>
    public const string SlotButton = "Button";
    public const string NextPage = "NextPageButton";
    public const string PreviousPage = "PreviousPageButton";
    public const string ShopButton = "ShopButton";
    public const string MenuCoins = "CoinsRow/Value";

    // Shop.
    public const string BackButton = "BackButton";
    public const string ShopCoins = "ShopUI/CoinsCounter/Value";
    public const string BuyButton = "BuyButton";
    public const string PriceLabel = "Price/Value";
    public const string NotEnoughCoins = "NotEnoughCoins";
    public const string CloseNotice = "NotEnoughCoins/CloseNoticeButton";
    public const string WatchVideo = "WatchVideoButton";
    public const string VideoPanel = "HouseVideo";
    public const string VideoClose = "HouseVideo/HouseVideoClose";
    public const string VideoCloseCaption = "HouseVideo/HouseVideoClose/Caption";

    /// <summary>What the video's close button says once the reward is earned.</summary>
    public const string VideoCollect = "Collect";

    // Level.
    public const string WinMenu = LevelMenusSection.WinMenuName;
    public const string DeathMenu = LevelMenusSection.DeathMenuName;
    public const string ArrowsWarning = LevelMenusSection.ArrowsWarningName;
    public const string PausePanel = LevelMenusSection.PausePanelName;
    public const string NextLevel = LevelMenusSection.NextLevelButtonName;
    public const string TryAgain = LevelMenusSection.TryAgainButtonName;
    public const string FightAnyway = LevelMenusSection.FightAnywayButtonName;
    public const string WarningShop = "WarningShopButton";
    public const string WinShop = "WinShopButton";
    public const string DeathShop = "DeathShopButton";
    public const string Resume = "ResumeButton";
    public const string PauseToggle = LevelMenusSection.PauseToggleName;
    public const string Restart = "PauseReplayButton";
    public const string HudArrows = "HudCounters/ArrowsCounter/Value";
    public const string HudCoins = "HudCounters/CoinsCounter/Value";
    /// <summary>
    /// The menu's name in front keeps this apart from DeathCoins, since both end in
    /// CoinsCard/Value.
    /// </summary>
    public const string WinCoins = LevelMenusSection.WinMenuName + "/CoinsCard/Value";
    public const string DeathCoins = LevelMenusSection.DeathMenuName + "/CoinsCard/Value";

    /// <summary>The shop's card of <paramref name="stat"/>: "StatCard_" and the stat's stored key.</summary>
    public static string StatCard(UpgradeStat stat) => "StatCard_" + stat.Name;
}
