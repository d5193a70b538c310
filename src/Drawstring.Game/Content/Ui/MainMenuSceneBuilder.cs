using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Sounds;
using Drawstring.Game.Fx;
using Drawstring.Game.DevTools;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// The main menu: the title over the meadow, the strip of level pages, the coin total and the three
/// stat upgrades, Play, the shop, and a progress reset kept behind a confirmation because it
/// cannot be undone.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "MainMenu";

    /// <summary>The label that shows the version.</summary>
    public const string VersionLabelName = "VersionText";

    private const float RowHeight = 44f;
    private const float StripY = 95f;

    /// <summary>Builds the main menu into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;
        var canvas = UiFactory.CreateCanvas(scene, "MainMenuUI").GameObject;
        var hud = canvas.AddComponent<PlayerUICommunicator>();

        // Scene loads go through the loader (it restarts a clock stopped by a pause); the menu
        // component puts back the volume a paused level left at 0.
        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        loader.GameObject.AddComponent<UIController>();

        BuildTitle(scene, canvas);
        var gear = SettingsPanelBuilder.BuildGearButton(scene, canvas,
            UiPlacement.At(new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(68f, 68f)));
        var levels = LevelStripBuilder.CountLevels(scene.Engine.Catalog);
        LevelStripBuilder.Build(scene, canvas, loader, levels, StripY);
        BuildStats(scene, canvas, hud);

        // Play picks up the campaign where it stands: the furthest level open.
        var play = UiFactory.CreateButton(scene, canvas, "PlayButton",
            UiPlacement.Centered(new Vector2(300f, -110f), new Vector2(360f, 96f)), "Play", UiPalette.Go, UiPalette.GoEdge, 52f);
        play.onClick.Add(() => loader.LoadSceneByName(FurthestOpenLevel(scene.Engine.Store, levels)));
        var shop = UiFactory.CreateButton(scene, canvas, "ShopButton",
            UiPlacement.Centered(new Vector2(300f, -216f), new Vector2(360f, 74f)), "Shop", UiPalette.Sky, UiPalette.SkyEdge, 34f);
        shop.onClick.Add(() => loader.LoadSceneByName(ShopSceneBuilder.SceneName));
        var reset = UiFactory.CreateButton(scene, canvas, "DeleteDataButton",
            UiPlacement.Centered(new Vector2(300f, -296f), new Vector2(360f, 50f)), "Delete progress", UiPalette.Neutral, UiPalette.NeutralEdge, 22f);

        // Left empty for the scene loader, which writes the version into it.
        loader.versionText = UiFactory.CreateLabel(scene, canvas, VersionLabelName,
            UiPlacement.At(new Vector2(1f, 0f), new Vector2(-20f, 10f), new Vector2(200f, 26f)), string.Empty, 18f,
            TextAnchor.BottomRight, UiPalette.Ink.WithAlpha(0.8f));

        var confirm = BuildDeleteConfirm(scene, canvas, hud);
        reset.onClick.Add(() => confirm.SetActive(true));
        AdsSection.AddCooldown(scene);
        AddSky(scene);

        // Last on the canvas, so the open panel covers everything else of the menu.
        var settings = SettingsPanelBuilder.Build(scene, canvas);
        gear.onClick.Add(settings.Open);
        canvas.AddComponent<BackKey>().windows = [settings.GameObject, confirm];
    }

    /// <summary>Birds and a kite cross the meadow's sky (with the developer view of their routes).</summary>
    internal static void AddSky(Scene scene)
    {
        // No kite here: its lower sky is where the level strip stands.
        DriftersSection.Build(scene, 8.9f, 0.4f, 4.6f, order: 2, kite: false);
        DevOverlayKey.Build(scene);
    }

    /// <summary>The level Play opens, of <paramref name="levels"/>: the furthest one <paramref name="store"/> has open.</summary>
    public static string FurthestOpenLevel(KeyValueStore store, int levels)
    {
        var open = StoredKeys.LevelProgression.ReadInt(store);
        return GameScenes.LevelName(Math.Clamp(open, 1, Math.Max(1, levels)));
    }

    private static void BuildTitle(Scene scene, GameObject canvas)
    {
        var block = UiFactory.CreateRect(scene, canvas, "Title",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(940f, 150f))).GameObject;
        var title = UiFactory.CreateLabel(scene, block, "TitleText",
            UiPlacement.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940f, 112f)), "Drawstring", 100f);
        title.ShadowColor = Color.FromHex("#2b223399");
        title.ShadowOffset = new Vector2(0f, 6f);
        UiFactory.CreateIcon(scene, block, "TitleBow",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(440f, 32f)), UiIcons.TitleArrow);
    }

    private static void BuildStats(Scene scene, GameObject canvas, PlayerUICommunicator hud)
    {
        var card = UiFactory.CreatePanel(scene, canvas, "StatsPanel",
            UiPlacement.Centered(new Vector2(-300f, -200f), new Vector2(440f, 4f * RowHeight + 66f))).GameObject;
        UiFactory.CreateLabel(scene, card, "StatsHeader",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(380f, 36f)), "Your archer", 26f,
            TextAnchor.Middle, UiPalette.InkMuted);
        UiFactory.CreateImage(scene, card, "StatsDivider",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(380f, 2f)), UiPalette.PanelRim);

        hud.coinText = StatRow(scene, card, 0, "CoinsRow", "Coins", UiIcons.Coin, UiPalette.Gold);
        hud.arrowText = StatRow(scene, card, 1, "ArrowsRow", UpgradeStats.Arrows);
        hud.playerHPText = StatRow(scene, card, 2, "HealthRow", UpgradeStats.PlayerHP);
        hud.arrowDMGText = StatRow(scene, card, 3, "DamageRow", UpgradeStats.ArrowDMG);
    }

    private static Text StatRow(Scene scene, GameObject card, int index, string name, UpgradeStat stat) =>
        StatRow(scene, card, index, name, stat.Caption, UiIcons.Named(stat.Icon), UiPalette.Ink);

    private static Text StatRow(Scene scene, GameObject card, int index, string name, string caption, Sprite icon, Color valueColor)
    {
        var row = UiFactory.CreateRect(scene, card, name,
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -56f - index * RowHeight), new Vector2(380f, RowHeight))).GameObject;
        UiFactory.CreateIcon(scene, row, "Icon", UiPlacement.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f)), icon);
        UiFactory.CreateLabel(scene, row, "Caption", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(220f, RowHeight)),
            caption, 24f, TextAnchor.MiddleLeft);
        return UiFactory.CreateLabel(scene, row, "Value", UiPlacement.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110f, RowHeight)),
            string.Empty, 28f, TextAnchor.MiddleRight, valueColor);
    }

    private static GameObject BuildDeleteConfirm(Scene scene, GameObject canvas, PlayerUICommunicator hud)
    {
        // The dimmed backdrop catches every press, so nothing behind the question can be hit.
        var root = UiFactory.CreateImage(scene, canvas, "DeleteConfirm", UiPlacement.Fill(), UiPalette.Dim).GameObject;
        var panel = UiFactory.CreatePanel(scene, root, "ConfirmPanel", UiPlacement.Centered(Vector2.Zero, new Vector2(620f, 320f)));
        panel.Color = Color.FromHex("#222d3bf7");
        var p = panel.GameObject;
        UiFactory.CreateLabel(scene, p, "Question", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(560f, 56f)),
            "Delete all progress?", 42f);
        UiFactory.CreateLabel(scene, p, "Detail", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(560f, 34f)),
            "Coins, upgrades, levels, stars and skins", 24f, TextAnchor.Middle, UiPalette.InkMuted);
        UiFactory.CreateLabel(scene, p, "Detail2", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(560f, 34f)),
            "go back to the start.", 24f, TextAnchor.Middle, UiPalette.InkMuted);

        var yes = UiFactory.CreateButton(scene, p, "ConfirmDeleteButton",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(-140f, 40f), new Vector2(240f, 78f)), "Delete", UiPalette.Danger, UiPalette.DangerEdge);
        var no = UiFactory.CreateButton(scene, p, "CancelDeleteButton",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(240f, 78f)), "Cancel", UiPalette.Neutral, UiPalette.NeutralEdge);

        // Reloading the menu shows what is left: every label back at its first-run value.
        // Starting over wipes the progress, not the player's settings.
        yes.onClick.Add(() => GameSettings.Of(scene.Engine).KeepThrough(hud.DeleteData));
        yes.onClick.Add(() => SceneManager.LoadSceneAsync(SceneName));
        no.onClick.Add(() => root.SetActive(false));
        root.SetActive(false);
        return root;
    }
}
