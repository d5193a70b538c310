using System.Collections;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Developer aid for looking at the level's menus without playing to them: once a screen is asked
/// for (<c>--preview-menu win|death|pause|arrows</c>), every level opens it a few frames after it
/// starts. The result menus are shown with sample figures and write nothing
/// to the store; the pause panel and the arrows warning open through their real operations.
/// </summary>
public sealed class MenuPreview : Component
{
    private const int SettleFrames = 20;

    public UIController? menus;
    public Toggle? pauseToggle;
    public string screen = string.Empty;

    /// <summary>The screens a preview can open.</summary>
    public static IReadOnlyList<string> Screens { get; } = ["win", "death", "pause", "arrows"];

    /// <summary>True when <paramref name="value"/> names a screen this preview can open.</summary>
    public static bool IsKnown(string value) => Screens.Contains(value);

    /// <summary>Makes the levels <paramref name="engine"/> builds open <paramref name="screen"/>.</summary>
    public static void Request(GameEngine engine, string screen)
    {
        if (!IsKnown(screen))
        {
            throw new ArgumentException($"No menu preview called '{screen}'.", nameof(screen));
        }

        // Kept by the engine, so a preview asked for one run never leaks into another engine's levels.
        engine.StateOf<Requested>().Screen = screen;
    }

    /// <summary>The screen asked for on <paramref name="engine"/>, or null when none was.</summary>
    public static string? RequestedFor(GameEngine? engine) =>
        engine?.StateOf<Requested>().Screen;

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }

        if (menus == null)
        {
            yield break;
        }

        switch (screen)
        {
            case "win":
                ShowResult(menus.winMenu, menus.earnedCoinTextWinMenu, menus.enemyKillScoreTextWinMenu);
                break;
            case "death":
                ShowResult(menus.deathMenu, menus.earnedCoinTextDeathMenu, menus.enemyKillScoreTextDeathMenu);
                break;
            case "pause":
                if (pauseToggle != null)
                {
                    pauseToggle.IsOn = true;
                }

                break;
            case "arrows":
                menus.ChangeArrowsWarningState(true);
                break;
        }
    }

    private void ShowResult(GameObject? panel, Text? coins, Text? kills)
    {
        menus!.ChangePlayerUIState(false);
        if (coins != null)
        {
            coins.Value = "36";
        }

        if (kills != null)
        {
            kills.Value = "9";
        }

        panel?.SetActive(true);
        if (GameDataController.Instance is { } state)
        {
            state.IsPaused = true;
        }
    }

    private sealed class Requested
    {
        public string? Screen { get; set; }
    }
}
