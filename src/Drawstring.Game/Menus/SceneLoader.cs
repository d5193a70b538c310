using System.Collections;
using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Moves between scenes for the menus' buttons: a scene by name, the level of the pressed button,
/// the next level (the main menu after the last), or the same scene again. A load lifts a stopped
/// clock first, so a scene left from the pause menu does not start frozen.
/// </summary>
public sealed class SceneLoader : Component
{
    private const string MainMenuScene = "MainMenu";

    public Text? versionText;
    private string sceneName = string.Empty;

    /// <summary>Name of the scene that was active when the loader started.</summary>
    public string SceneName => sceneName;

    /// <summary>Loads <paramref name="sceneName"/> on a later frame.</summary>
    public void LoadSceneByName(string sceneName)
    {
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }

        StartCoroutine(StartLoad(sceneName));
    }

    /// <summary>Loads the level named by the holder of the button just pressed.</summary>
    public void LoadLVLByParentName()
    {
        var holder = Engine.EventSystem.CurrentSelectedGameObject?.Parent;
        if (holder != null)
        {
            LoadSceneByName(holder.Name);
        }
    }

    /// <summary>Loads the level after this one, or the main menu after the last level.</summary>
    public void LoadNextLVL()
    {
        var pieces = sceneName.Split('_');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            return;
        }

        // The build list holds the main menu, the shop and every level.
        var next = level + 2 == SceneManager.SceneCountInBuildSettings
            ? MainMenuScene
            : "Level_" + (level + 1).ToString(CultureInfo.InvariantCulture);
        LoadSceneByName(next);
    }

    /// <summary>Loads the running scene again from its start.</summary>
    public void ReplayLVL() => LoadSceneByName(SceneManager.GetActiveScene().Name);

    /// <inheritdoc/>
    protected override void Start()
    {
        sceneName = SceneManager.GetActiveScene().Name;
        if (sceneName == MainMenuScene && versionText != null)
        {
            versionText.Value = "v = " + Engine.Version;
        }
    }

    private static IEnumerator StartLoad(string sceneName)
    {
        yield return new WaitForSeconds(0f);
        SceneManager.LoadSceneAsync(sceneName);
    }
}
