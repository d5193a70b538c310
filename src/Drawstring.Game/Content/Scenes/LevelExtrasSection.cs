using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Content.Scenes;

/// <summary>
/// What a level has beyond its own menus: the settings panel behind a gear on the pause panel, the
/// stars of the win menu with their rules, the win menu's wallet line, and the first-shot hint.
/// </summary>
public static class LevelExtrasSection
{
    /// <summary>The hint's canvas object.</summary>
    public const string HintName = "FirstShotHint";

    /// <summary>The win menu's row of stars.</summary>
    public const string WinStarsName = "WinStars";

    /// <summary>The win menu's line of what each star is for.</summary>
    public const string StarRulesName = "StarRules";

    /// <summary>The win menu's line with the coin total after the level.</summary>
    public const string WalletName = "Wallet";

    // What each star asks, in the order the stars fill: the win, then the health and arrows kept.
    private static readonly string[] StarRuleCaptions = ["Win", "Half health kept", "A third of arrows kept"];

    private static readonly Vector2 PressAt = new(-180f, -10f);
    private static readonly Vector2 ReleaseAt = new(-390f, -150f);

    /// <summary>Adds the extras to level <paramref name="level"/>, whose menus and archer are built.</summary>
    public static void Build(Scene scene, int level, UIController menus, CharacterRig player)
    {
        var root = menus.GameObject;
        if (root.GetComponent<PauseMenu>()?.pauseMenu is { } pauseModal && FindChild(pauseModal, "Panel") is { } pausePanel)
        {
            // Inside the pause modal, so whatever closes the pause closes the settings with it; Escape
            // closes the settings alone first.
            var settings = SettingsPanelBuilder.Build(scene, pauseModal);
            if (root.GetComponent<PauseKey>() is { } key)
            {
                key.windows = [settings.GameObject];
            }

            var gear = SettingsPanelBuilder.BuildGearButton(scene, pausePanel,
                UiPlacement.Centered(new Vector2(182f, 132f), new Vector2(62f, 62f)));
            gear.onClick.Add(settings.Open);
        }

        if (menus.winMenu != null && FindChild(menus.winMenu, "Panel") is { } winPanel)
        {
            var stars = winPanel.AddComponent<WinStars>();
            stars.stars = StarRowBuilder.Build(scene, winPanel, WinStarsName, new Vector2(128f, 198f), 46f, 0);
            stars.earnedTint = StarRowBuilder.EarnedTint;
            stars.emptyTint = StarRowBuilder.EmptyTint;
            stars.player = player.Ragdoll;
            stars.level = level;
            BuildStarRules(scene, winPanel, stars);
            BuildWallet(scene, winPanel, menus);
        }

        BuildHint(scene, level);
    }

    // One line under the stars: a small star and a few words per rule.
    private static void BuildStarRules(Scene scene, GameObject panel, WinStars stars)
    {
        const float fontSize = 20f;
        const float icon = 22f;
        const float gap = 28f;
        var line = UiFactory.CreateRect(scene, panel, StarRulesName, UiPlacement.Centered(new Vector2(0f, 160f), new Vector2(570f, 28f))).GameObject;
        var widths = StarRuleCaptions.Select(c => icon + 6f + fontSize * 0.52f * c.Length).ToArray();
        var x = -(widths.Sum() + gap * (widths.Length - 1)) / 2f;
        stars.ruleStars = new Image[StarRuleCaptions.Length];
        stars.ruleTexts = new Text[StarRuleCaptions.Length];
        for (var i = 0; i < StarRuleCaptions.Length; i++)
        {
            stars.ruleStars[i] = UiFactory.CreateIcon(scene, line, "Star", UiPlacement.Centered(new Vector2(x + icon / 2f, 1f), new Vector2(icon)), MenuIcons.Star);
            var textWidth = widths[i] - icon - 6f;
            stars.ruleTexts[i] = UiFactory.CreateLabel(scene, line, "Rule", UiPlacement.Centered(new Vector2(x + icon + 6f + textWidth / 2f, 0f), new Vector2(textWidth + 4f, 28f)),
                StarRuleCaptions[i], fontSize, TextAnchor.MiddleLeft, UiPalette.Ink);
            x += widths[i] + gap;
        }

        stars.ruleMetInk = UiPalette.Ink;
        stars.ruleMissedInk = UiPalette.InkMuted.WithAlpha(0.5f);
    }

    // Under the coins of the level, what the player holds now.
    private static void BuildWallet(Scene scene, GameObject panel, UIController menus)
    {
        var line = UiFactory.CreateRect(scene, panel, WalletName, UiPlacement.Centered(new Vector2(-138f, 30f), new Vector2(254f, 28f))).GameObject;
        UiFactory.CreateIcon(scene, line, "Icon", UiPlacement.Centered(new Vector2(-62f, 0f), new Vector2(24f)), UiIcons.Coin);
        var wallet = line.AddComponent<WalletLine>();
        wallet.coinTotal = menus.gameCoinText;
        wallet.label = UiFactory.CreateLabel(scene, line, "Value", UiPlacement.Centered(new Vector2(38f, 0f), new Vector2(164f, 28f)),
            string.Empty, 21f, TextAnchor.MiddleLeft, UiPalette.InkMuted);
    }

    private static void BuildHint(Scene scene, int level)
    {
        var canvas = UiFactory.CreateCanvas(scene, HintName, sortingOrder: 15).GameObject;
        var hint = canvas.AddComponent<FirstShotHint>();
        hint.level = level;
        hint.pressAt = PressAt;
        hint.releaseAt = ReleaseAt;

        // The pull the hand makes, as a faint dotted path.
        for (var i = 0; i <= 6; i++)
        {
            var dot = UiFactory.CreateImage(scene, canvas, "PathDot", UiPlacement.Centered(Vector2.Lerp(PressAt, ReleaseAt, i / 6f), new Vector2(12f)),
                UiPalette.Ink.WithAlpha(0.35f), 6f);
            dot.RaycastTarget = false;
        }

        var hand = UiFactory.CreateIcon(scene, canvas, "Hand", UiPlacement.Centered(PressAt, new Vector2(84f, 104f)), SettingsIcons.Hand);
        var handRect = hand.GameObject.GetComponent<RectTransform>()!;

        // The fingertip is the point that presses.
        handRect.Pivot = new Vector2(0.45f, 0.97f);
        hint.hand = handRect;
        hint.handImage = hand;

        var pill = UiFactory.CreatePanel(scene, canvas, "HintCaption", UiPlacement.Centered(new Vector2(0f, 170f), new Vector2(620f, 64f)), radius: 32f);
        pill.RaycastTarget = false;
        var caption = UiFactory.CreateLabel(scene, pill.GameObject, "Text", UiPlacement.Fill(6f), "Drag back anywhere, then let go to shoot", 28f);
        caption.RaycastTarget = false;
    }

    private static GameObject? FindChild(GameObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
