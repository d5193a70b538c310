/*
 * Builds the level's menus in one call and connects them to the components that run them. Build
 * checks the HUD objects first, then puts UIController, SceneLoader and PauseMenu on the canvas
 * object, outside the modals, which start inactive. The private builders lay out the panels, bind
 * button clicks to those three components, and return or store the labels and objects the
 * components need later. References are copied as they are set, so the order inside Build matters.
 * LevelExtrasSection.Build runs afterwards on the result and finds its places through these
 * components and through the child name "Panel".
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// The level's menus: the title, the pause toggle and panel, the arrows warning and the win and
/// death menus, on one canvas above the HUD, with every button bound to its operation.
/// </summary>
public static class LevelMenusSection
{
    /// <summary>The canvas object; it also carries the menus' components.</summary>
    public const string CanvasName = "LevelMenus";

    /// <summary>The win menu panel (active while it is open).</summary>
    public const string WinMenuName = "WinMenu";

    /// <summary>The death menu panel.</summary>
    public const string DeathMenuName = "DeathMenu";

    /// <summary>The pause panel.</summary>
    public const string PausePanelName = "PausePanel";

    /// <summary>The pause toggle at the top right.</summary>
    public const string PauseToggleName = "PauseToggle";

    /// <summary>The arrows warning panel.</summary>
    public const string ArrowsWarningName = "ArrowsWarning";

    /// <summary>The win menu's next-level button.</summary>
    public const string NextLevelButtonName = "NextLevelButton";

    /// <summary>The death menu's replay button.</summary>
    public const string TryAgainButtonName = "TryAgainButton";

    /// <summary>The arrows warning's dismiss button.</summary>
    public const string FightAnywayButtonName = "FightAnywayButton";

    private static readonly Color CardColor = Color.FromHex("#0d141ccc");
    /// <summary>
    /// Caption ink for gold faces: the victory ribbon, the x2 button and the warning's shop button.
    /// Other buttons fall back to UiPalette.Ink.
    /// </summary>
    private static readonly Color DarkInk = Color.FromHex("#3a2608");
    private static readonly Color PauseRibbon = Color.FromHex("#3d5068");
    private static readonly Color PauseRibbonEdge = Color.FromHex("#26323f");

    /// <summary>
    /// Adds the menus to a level scene and gives back the result-menu component, which the wave
    /// spawner and the player's ragdoll call when the level ends. <paramref name="hudObjects"/>
    /// are hidden when a result menu opens; they must not hold the HUD component itself, which
    /// would store the coins and wipe the kill score before the menu reads them.
    /// </summary>
    public static UIController Build(Scene scene, PlayerUICommunicator hud, params GameObject[] hudObjects)
    {
        // Runs before anything is created, so a rejected call leaves the scene as it was. The HUD
        // object itself and its parents, up to the top, are refused, because hiding a parent takes
        // the HUD component down with it. Children and siblings of the HUD object pass.
        foreach (var obj in hudObjects)
        {
            if (IsSelfOrAncestor(obj, hud.GameObject))
            {
                throw new ArgumentException($"'{obj.Name}' holds the HUD component; pass the HUD's counters instead.", nameof(hudObjects));
            }
        }

        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 20);
        var root = canvas.GameObject;
        // These sit on the canvas object rather than on a modal, since the modals start inactive.
        // LevelExtrasSection also looks up PauseMenu and PauseKey on this same object.
        var menus = root.AddComponent<UIController>();
        var loader = root.AddComponent<SceneLoader>();
        var pause = root.AddComponent<PauseMenu>();
        menus.playerUI = hud;
        // Copies the reference, so the HUD must already have its coin label when Build is called.
        // The win menu's wallet line later takes the same label from here as its coinTotal.
        menus.gameCoinText = hud.coinText;

        var title = BuildTitle(scene, root, menus);
        // The toggle is bound to the PauseMenu while that still has no panel. This holds only
        // because nothing flips the toggle before pauseMenu is assigned a few lines below.
        var toggle = BuildPauseToggle(scene, root, pause);
        menus.arrowsWarning = BuildArrowsWarning(scene, root, menus, loader);
        BuildWinMenu(scene, root, menus, loader);
        BuildDeathMenu(scene, root, menus, loader);
        pause.pauseMenu = BuildPausePanel(scene, root, pause, loader);
        pause.pauseMenuToggle = toggle.GameObject;
        // The title and the pause toggle join the caller's counters, so they are hidden together
        // with them when a result menu opens.
        menus.playerUIObjects = [.. hudObjects, title, toggle.GameObject];

        // The three components that follow share the same pause menu, toggle and blockers. The
        // blocker arrays copy the current value of arrowsWarning, so they must be filled after
        // BuildArrowsWarning has returned. LevelExtrasSection later gives this PauseKey the
        // settings panel in its windows.
        var key = root.AddComponent<PauseKey>();
        key.pauseMenu = pause;
        key.pauseToggle = toggle;
        key.blockers = [menus.arrowsWarning];
        var focusPause = root.AddComponent<FocusPause>();
        focusPause.pauseMenu = pause;
        focusPause.pauseToggle = toggle;
        focusPause.blockers = [menus.arrowsWarning];
        var stick = root.AddComponent<StickDraw>();
        stick.pauseMenu = pause;
        stick.pauseToggle = toggle;
        stick.blockers = [menus.arrowsWarning];
        // Comes last because the preview is handed the finished menus and toggle.
        AddPreview(root, menus, toggle);
        return menus;
    }

    /// <summary>
    /// The label starts empty and is handed to UIController through lvlNameText, which is where its
    /// text has to come from. The pill is returned so that Build can list it among the objects to
    /// hide.
    /// </summary>
    private static GameObject BuildTitle(Scene scene, GameObject root, UIController menus)
    {
        var pill = UiFactory.CreatePanel(scene, root, "LevelTitle",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(210f, 60f)), radius: 30f).GameObject;
        menus.lvlNameText = UiFactory.CreateLabel(scene, pill, "Value", UiPlacement.Fill(6f), string.Empty, 34f);
        return pill;
    }

    /// <summary>
    /// On means paused: the off graphic shows the bars and the on graphic the play sign. A change
    /// of value goes straight to PauseMenu.OnMenuStatusChange, so code that sets the toggle works
    /// through the same handler as a press.
    /// </summary>
    private static Toggle BuildPauseToggle(Scene scene, GameObject root, PauseMenu pause)
    {
        var face = UiFactory.CreatePanel(scene, root, PauseToggleName,
            UiPlacement.At(new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(68f, 68f)), radius: 34f);
        var toggle = face.GameObject.AddComponent<Toggle>();
        var bars = UiFactory.CreateIcon(scene, face.GameObject, "PauseIcon", UiPlacement.Centered(Vector2.Zero, new Vector2(30f, 30f)), MenuIcons.Pause);
        var play = UiFactory.CreateIcon(scene, face.GameObject, "PlayIcon", UiPlacement.Centered(new Vector2(3f, 0f), new Vector2(30f, 30f)), MenuIcons.Play);
        toggle.OffGraphic = bars;
        toggle.OnGraphic = play;
        toggle.onValueChanged.Add(pause.OnMenuStatusChange);
        return toggle;
    }

    /// <summary>
    /// Returns the modal still inactive; Build stores it both as the warning and as the blocker of
    /// the pause inputs. One button dismisses it through UIController, the other leaves the level
    /// for the shop scene.
    /// </summary>
    private static GameObject BuildArrowsWarning(Scene scene, GameObject root, UIController menus, SceneLoader loader)
    {
        var modal = Modal(scene, root, ArrowsWarningName);
        var panel = UiFactory.CreatePanel(scene, modal, "Panel", UiPlacement.Centered(Vector2.Zero, new Vector2(660f, 430f))).GameObject;
        UiFactory.CreateIcon(scene, panel, "Icon", UiPlacement.Centered(new Vector2(0f, 140f), new Vector2(100f, 90f)), MenuIcons.Warning);
        UiFactory.CreateLabel(scene, panel, "Title", UiPlacement.Centered(new Vector2(0f, 55f), new Vector2(600f, 60f)), "Not enough arrows", 48f, color: UiPalette.Gold);
        UiFactory.CreateLabel(scene, panel, "Line1", UiPlacement.Centered(new Vector2(0f, -5f), new Vector2(600f, 34f)),
            "Your quiver holds fewer arrows than this level needs.", 26f, color: UiPalette.InkMuted);
        UiFactory.CreateLabel(scene, panel, "Line2", UiPlacement.Centered(new Vector2(0f, -42f), new Vector2(600f, 34f)),
            "Buy more in the shop, or fight with what you have.", 26f, color: UiPalette.InkMuted);
        // The tightest caption here: MenuButton estimates 12 characters at 34 as 244.8 wide and
        // adds 24, which makes 268.8 inside a 270 button. A longer caption or larger font needs a
        // wider button.
        var fight = MenuButton(scene, panel, FightAnywayButtonName, UiPlacement.Centered(new Vector2(-150f, -135f), new Vector2(270f, 78f)),
            "Fight anyway", null, UiPalette.Go, UiPalette.GoEdge, 34f);
        fight.onClick.Add(() => menus.ChangeArrowsWarningState(false));
        var shop = MenuButton(scene, panel, "WarningShopButton", UiPlacement.Centered(new Vector2(150f, -135f), new Vector2(270f, 78f)),
            "Shop", MenuIcons.Shop, UiPalette.Gold, UiPalette.GoldDark, 34f, DarkInk);
        shop.onClick.Add(() => loader.LoadSceneByName(ShopSceneBuilder.SceneName));
        return modal;
    }

    /// <summary>
    /// Stores its modal, number labels, reward button, coin burst and notice on UIController, so
    /// nothing is returned. LevelExtrasSection adds the stars, their rules and the wallet to the
    /// panel later, and the gaps left here are theirs.
    /// </summary>
    private static void BuildWinMenu(Scene scene, GameObject root, UIController menus, SceneLoader loader)
    {
        var modal = Modal(scene, root, WinMenuName);
        menus.winMenu = modal;
        // The name "Panel" and its place directly under the modal are a contract:
        // LevelExtrasSection searches the modal's direct children for it and silently skips the
        // stars, rules and wallet when it finds none.
        var panel = UiFactory.CreatePanel(scene, modal, "Panel", UiPlacement.Centered(new Vector2(0f, -16f), new Vector2(600f, 560f))).GameObject;
        Ribbon(scene, panel, new Vector2(0f, 280f), "Victory!", UiPalette.Gold, UiPalette.GoldDark, DarkInk, withStars: true);
        // Leaves the right of its line to the stars of the win.
        UiFactory.CreateLabel(scene, panel, "Subtitle", UiPlacement.Centered(new Vector2(-92f, 196f), new Vector2(300f, 36f)),
            LevelCaption(scene.Name, " cleared"), 28f, color: UiPalette.InkMuted);
        // Low cards: the rules of the stars go above them and the wallet below.
        menus.earnedCoinTextWinMenu = StatCard(scene, panel, "CoinsCard", new Vector2(-138f, 96f), UiIcons.Coin, "coins earned", UiPalette.Gold, low: true);
        menus.enemyKillScoreTextWinMenu = StatCard(scene, panel, "KillsCard", new Vector2(138f, 96f), MenuIcons.Skull, "enemies defeated", UiPalette.Ink, low: true);

        var reward = MenuButton(scene, panel, "DoubleCoinsButton", UiPlacement.Centered(new Vector2(0f, -26f), new Vector2(330f, 66f)),
            "x2 coins", MenuIcons.Video, UiPalette.Gold, UiPalette.GoldDark, 32f, DarkInk);
        menus.rewardAdButton = reward.GameObject;
        // One press has three handlers: multiply the coins, play the burst, disable the button.
        // They are registered in that order.
        reward.onClick.Add(menus.MultiplyWinCoins);
        reward.onClick.Add(menus.PlayCoinsRewardParticles);
        reward.onClick.Add(menus.DisableRewardButton);

        var next = MenuButton(scene, panel, NextLevelButtonName, UiPlacement.Centered(new Vector2(0f, -122f), new Vector2(370f, 86f)),
            "Next level", MenuIcons.Play, UiPalette.Go, UiPalette.GoEdge, 42f);
        next.onClick.Add(loader.LoadNextLVL);
        SmallButtonRow(scene, panel, "Win", -226f, loader, replay: true);
        // Uses the same centre as the coins card, (-138, 96), so the coins start from the card.
        // Move the two together.
        menus.coinsRewardPrefab = CoinBurst(scene, panel, new Vector2(-138f, 96f));
        menus.adErrorObj = AdErrorNotice(scene, panel, menus);
    }

    /// <summary>
    /// Same outline as the win menu, but with full-height cards, as no rules or wallet have to fit
    /// around them. The small row leaves out its replay button because "Try again" already calls
    /// ReplayLVL.
    /// </summary>
    private static void BuildDeathMenu(Scene scene, GameObject root, UIController menus, SceneLoader loader)
    {
        var modal = Modal(scene, root, DeathMenuName);
        menus.deathMenu = modal;
        var panel = UiFactory.CreatePanel(scene, modal, "Panel", UiPlacement.Centered(new Vector2(0f, -16f), new Vector2(600f, 480f))).GameObject;
        Ribbon(scene, panel, new Vector2(0f, 240f), "Defeated", UiPalette.Danger, UiPalette.DangerEdge, UiPalette.Ink, withStars: false);
        UiFactory.CreateLabel(scene, panel, "Subtitle", UiPlacement.Centered(new Vector2(0f, 156f), new Vector2(520f, 36f)),
            LevelCaption(scene.Name, " failed"), 28f, color: UiPalette.InkMuted);
        menus.earnedCoinTextDeathMenu = StatCard(scene, panel, "CoinsCard", new Vector2(-138f, 56f), UiIcons.Coin, "coins earned", UiPalette.Gold);
        menus.enemyKillScoreTextDeathMenu = StatCard(scene, panel, "KillsCard", new Vector2(138f, 56f), MenuIcons.Skull, "enemies defeated", UiPalette.Ink);
        var retry = MenuButton(scene, panel, TryAgainButtonName, UiPlacement.Centered(new Vector2(0f, -70f), new Vector2(370f, 86f)),
            "Try again", MenuIcons.Replay, UiPalette.Go, UiPalette.GoEdge, 42f);
        retry.onClick.Add(loader.ReplayLVL);
        SmallButtonRow(scene, panel, "Death", -176f, loader, replay: false);
    }

    /// <summary>
    /// Returns the modal for Build to store in PauseMenu. Resume calls MenuOff directly instead of
    /// going through the toggle's change handler.
    /// </summary>
    private static GameObject BuildPausePanel(Scene scene, GameObject root, PauseMenu pause, SceneLoader loader)
    {
        var modal = Modal(scene, root, PausePanelName);
        // LevelExtrasSection finds this by the name "Panel" among the modal's direct children and
        // puts the settings gear on it at (182, 132). Without a match, neither gear nor settings
        // are built.
        var panel = UiFactory.CreatePanel(scene, modal, "Panel", UiPlacement.Centered(new Vector2(0f, -10f), new Vector2(470f, 430f))).GameObject;
        Ribbon(scene, panel, new Vector2(0f, 215f), "Paused", PauseRibbon, PauseRibbonEdge, UiPalette.Ink, withStars: false);
        UiFactory.CreateLabel(scene, panel, "Subtitle", UiPlacement.Centered(new Vector2(0f, 135f), new Vector2(420f, 34f)),
            LevelCaption(scene.Name, string.Empty), 28f, color: UiPalette.InkMuted);
        var resume = MenuButton(scene, panel, "ResumeButton", UiPlacement.Centered(new Vector2(0f, 50f), new Vector2(360f, 82f)),
            "Resume", MenuIcons.Play, UiPalette.Go, UiPalette.GoEdge, 40f);
        resume.onClick.Add(pause.MenuOff);
        var replay = MenuButton(scene, panel, "PauseReplayButton", UiPlacement.Centered(new Vector2(0f, -50f), new Vector2(360f, 70f)),
            "Restart level", MenuIcons.Replay, UiPalette.Neutral, UiPalette.NeutralEdge, 32f);
        replay.onClick.Add(loader.ReplayLVL);
        var home = MenuButton(scene, panel, "PauseMainMenuButton", UiPlacement.Centered(new Vector2(0f, -140f), new Vector2(360f, 70f)),
            "Main menu", MenuIcons.Home, UiPalette.Neutral, UiPalette.NeutralEdge, 32f);
        home.onClick.Add(() => loader.LoadSceneByName(MainMenuSceneBuilder.SceneName));
        return modal;
    }

    // A full-screen dimmed backdrop that also swallows presses meant for what lies behind it.
    private static GameObject Modal(Scene scene, GameObject root, string name)
    {
        var dim = UiFactory.CreateImage(scene, root, name, UiPlacement.Fill(), UiPalette.Dim).GameObject;
        // Modals start closed, and their contents are added while they are inactive. Opening one
        // is left to the component that receives it.
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Callers pass half the panel's height as y, so the ribbon straddles the top edge: a 560 high
    /// panel uses 280, and 44 of the ribbon's 88 units stand above it. Change both numbers together
    /// when resizing a panel.
    /// </summary>
    private static void Ribbon(Scene scene, GameObject panel, Vector2 at, string caption, Color face, Color edge, Color ink, bool withStars)
    {
        var ribbon = UiFactory.CreateImage(scene, panel, "Ribbon", UiPlacement.Centered(at, new Vector2(420f, 88f)), face, 22f);
        ribbon.ShadowColor = edge;
        ribbon.ShadowOffset = new Vector2(0f, 8f);
        var label = UiFactory.CreateLabel(scene, ribbon.GameObject, "Title", UiPlacement.Fill(8f), caption, 60f, color: ink);
        label.ShadowColor = Color.White.WithAlpha(0.25f);
        if (withStars)
        {
            // Decoration only; the earned stars are a separate row. The ribbon reaches 210 to each
            // side and a star centred at 236 spans 209 to 263, so it just touches the ribbon's
            // end. The stars belong to the panel, hence the added position.
            UiFactory.CreateIcon(scene, panel, "StarLeft", UiPlacement.Centered(at + new Vector2(-236f, 14f), new Vector2(54f, 54f)), MenuIcons.Star);
            UiFactory.CreateIcon(scene, panel, "StarRight", UiPlacement.Centered(at + new Vector2(236f, 14f), new Vector2(54f, 54f)), MenuIcons.Star);
        }
    }

    /// <summary>
    /// Returns only the number label, which the caller stores on UIController; "0" shows until it
    /// is changed. Cards are 254 wide, so the pair at -138 and 138 leaves a gap of 22 between them.
    /// </summary>
    private static Text StatCard(Scene scene, GameObject panel, string name, Vector2 at, Sprite icon, string caption, Color numberColor, bool low = false)
    {
        // The low form makes room in the win menu. Centred at y 96 it spans 48 to 144, between the
        // wallet line (up to 44) and the star rules (from 146). The 128 high form would span 32 to
        // 160 and overlap both.
        var (height, rowY, figure, captionY, captionSize) = low ? (96f, 10f, 54f, -30f, 20f) : (128f, 14f, 62f, -42f, 22f);
        var card = UiFactory.CreateImage(scene, panel, name, UiPlacement.Centered(at, new Vector2(254f, height)), CardColor, 16f).GameObject;
        UiFactory.CreateIcon(scene, card, "Icon", UiPlacement.Centered(new Vector2(-76f, rowY), new Vector2(figure, figure)), icon);
        var number = UiFactory.CreateLabel(scene, card, "Value", UiPlacement.Centered(new Vector2(34f, rowY), new Vector2(150f, figure + 2f)),
            "0", figure - 2f, TextAnchor.MiddleLeft, numberColor);
        UiFactory.CreateLabel(scene, card, "Caption", UiPlacement.Centered(new Vector2(0f, captionY), new Vector2(230f, captionSize + 8f)),
            caption, captionSize, color: UiPalette.InkMuted);
        return number;
    }

    /// <summary>
    /// The prefix keeps button names apart between menus, as in "WinShopButton" and
    /// "DeathShopButton". Both forms of the row fit a 600 wide panel.
    /// </summary>
    private static void SmallButtonRow(Scene scene, GameObject panel, string prefix, float y, SceneLoader loader, bool replay)
    {
        var count = replay ? 3 : 2;
        var width = replay ? 172f : 256f;
        var gap = 14f;
        // Centre of the first button when the whole row is centred on the panel. Three buttons: 3
        // * 172 + 2 * 14 = 544, so the centres are -186, 0 and 186. Two buttons: 2 * 256 + 14 =
        // 526, so they are -135 and 135.
        var x = -(count * width + (count - 1) * gap) / 2f + width / 2f;
        if (replay)
        {
            var again = MenuButton(scene, panel, prefix + "ReplayButton", UiPlacement.Centered(new Vector2(x, y), new Vector2(width, 64f)),
                "Replay", MenuIcons.Replay, UiPalette.Neutral, UiPalette.NeutralEdge, 28f);
            again.onClick.Add(loader.ReplayLVL);
            x += width + gap;
        }

        var home = MenuButton(scene, panel, prefix + "MainMenuButton", UiPlacement.Centered(new Vector2(x, y), new Vector2(width, 64f)),
            "Menu", MenuIcons.Home, UiPalette.Neutral, UiPalette.NeutralEdge, 28f);
        home.onClick.Add(() => loader.LoadSceneByName(MainMenuSceneBuilder.SceneName));
        x += width + gap;
        var shop = MenuButton(scene, panel, prefix + "ShopButton", UiPlacement.Centered(new Vector2(x, y), new Vector2(width, 64f)),
            "Shop", MenuIcons.Shop, UiPalette.Neutral, UiPalette.NeutralEdge, 28f);
        shop.onClick.Add(() => loader.LoadSceneByName(ShopSceneBuilder.SceneName));
    }

    // A chunky button with an optional icon before its caption.
    private static Button MenuButton(Scene scene, GameObject parent, string name, UiPlacement place, string caption, Sprite? icon,
        Color face, Color edge, float fontSize, Color? ink = null)
    {
        var go = UiFactory.CreateRect(scene, parent, name, place).GameObject;
        var image = go.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = UiFactory.ButtonRadius;
        image.ShadowColor = edge;
        image.ShadowOffset = new Vector2(0f, 7f);
        var button = go.AddComponent<Button>();
        var iconSize = fontSize * 0.95f;
        // An estimate of 0.6 of the font size per character, not a measurement. The button keeps
        // the size it was given, so check long captions against it by hand.
        var textWidth = fontSize * 0.6f * caption.Length;
        // Centres icon, 12 unit gap and text as one group. "Shop" at 34: icon 32.3 and text 81.6
        // make 125.9, so the icon's centre is at -46.8 and the text's at 22.15. Without an icon
        // the text stays in the middle.
        var offset = icon == null ? 0f : (iconSize + 12f) / 2f;
        if (icon != null)
        {
            var iconX = -(textWidth + iconSize + 12f) / 2f + iconSize / 2f;
            UiFactory.CreateIcon(scene, go, "Icon", UiPlacement.Centered(new Vector2(iconX, 0f), new Vector2(iconSize, iconSize)), icon);
        }

        // The extra 24 units spread evenly to both sides, so they give the estimate some slack
        // without moving the caption's centre.
        UiFactory.CreateLabel(scene, go, "Caption", UiPlacement.Centered(new Vector2(offset, 0f), new Vector2(textWidth + 24f, fontSize * 1.3f)),
            caption, fontSize, color: ink ?? UiPalette.Ink);
        return button;
    }

    // Shown over the reward button when no video can be played; the player closes it.
    private static GameObject AdErrorNotice(Scene scene, GameObject panel, UIController menus)
    {
        // Shares the reward button's centre, (0, -26), and at 520 by 84 covers its 330 by 66
        // completely. Keep the two positions equal.
        var notice = UiFactory.CreatePanel(scene, panel, "AdErrorNotice", UiPlacement.Centered(new Vector2(0f, -26f), new Vector2(520f, 84f)), radius: 18f);
        notice.Color = Color.FromHex("#2a3646fa");
        var go = notice.GameObject;
        UiFactory.CreateLabel(scene, go, "Message", UiPlacement.Centered(new Vector2(-62f, 0f), new Vector2(360f, 40f)),
            "No video to watch right now", 26f, color: UiPalette.Ink);
        var ok = MenuButton(scene, go, "AdErrorOkButton", UiPlacement.Centered(new Vector2(190f, 0f), new Vector2(110f, 58f)),
            "OK", null, UiPalette.Neutral, UiPalette.NeutralEdge, 28f);
        ok.onClick.Add(() => menus.ShowAdError(false));
        // Hidden at first; UIController holds it as adErrorObj, and the OK button closes it
        // through ShowAdError(false).
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Despite the field name coinsRewardPrefab, the result is a live child of the win panel, not a
    /// template. All 14 coins are made here, stacked on the holder's centre, and CoinShower gets
    /// their transforms; the holder stays inactive until it is wanted.
    /// </summary>
    private static GameObject CoinBurst(Scene scene, GameObject panel, Vector2 at)
    {
        var holder = UiFactory.CreateRect(scene, panel, "CoinsReward", UiPlacement.Centered(at, new Vector2(10f, 10f)));
        var shower = holder.GameObject.AddComponent<CoinShower>();
        var coins = new RectTransform[14];
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i] = UiFactory.CreateIcon(scene, holder.GameObject, "Coin", UiPlacement.Centered(Vector2.Zero, new Vector2(38f, 38f)), UiIcons.Coin)
                .GameObject.GetComponent<RectTransform>()!;
        }

        shower.coins = coins;
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>
    /// Takes the piece after the first underscore as the level: "Level_3" with " cleared" gives
    /// "level 3 cleared", and anything after a second underscore is ignored. A name without an
    /// underscore comes back unchanged, and the suffix is dropped.
    /// </summary>
    private static string LevelCaption(string sceneName, string suffix)
    {
        var pieces = sceneName.Split('_');
        return pieces.Length > 1 ? "level " + pieces[1] + suffix : sceneName;
    }

    /// <summary>
    /// Adds the component only when RequestedFor names a screen; on null the level is built without
    /// it.
    /// </summary>
    private static void AddPreview(GameObject root, UIController menus, Toggle toggle)
    {
        var screen = MenuPreview.RequestedFor(root.Scene?.Engine);
        if (screen == null)
        {
            return;
        }

        var preview = root.AddComponent<MenuPreview>();
        preview.menus = menus;
        preview.pauseToggle = toggle;
        preview.screen = screen;
    }

    /// <summary>
    /// Climbs from node through its parents until the top, where Parent is null. Node itself counts
    /// as a match, so passing the HUD's own object is refused too.
    /// </summary>
    private static bool IsSelfOrAncestor(GameObject candidate, GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == candidate)
            {
                return true;
            }
        }

        return false;
    }
}
