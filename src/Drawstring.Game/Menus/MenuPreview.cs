using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Developer aid for looking at the level's menus without playing to them: with
/// <see cref="VariableName"/> set to win, death, pause or arrows, the level opens that screen a
/// few frames after it starts. The result menus are shown with sample figures and write nothing
/// to the store; the pause panel and the arrows warning open through their real operations.
/// </summary>
public sealed class MenuPreview : Component
{
    /// <summary>The environment variable naming the screen to open.</summary>
    public const string VariableName = "DRAWSTRING_MENU_PREVIEW";

    private const int SettleFrames = 20;

    public UIController? menus;
    public Toggle? pauseToggle;
    public string screen = string.Empty;

    /// <summary>True when <paramref name="value"/> names a screen this preview can open.</summary>
    public static bool IsKnown(string value) => value is "win" or "death" or "pause" or "arrows";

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
}
