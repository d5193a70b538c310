namespace Drawstring.Engine.Scenes;

/// <summary>Scene management as components see it.</summary>
public static class SceneManager
{
    /// <summary>The running scene.</summary>
    public static Scene GetActiveScene() => GameEngine.Current.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Number of scenes in the build list.</summary>
    public static int SceneCountInBuildSettings => GameEngine.Current.Catalog.Count;

    /// <summary>Starts loading a scene; it replaces the running one at the start of a later frame.
    /// A name outside the build list leaves the running scene in place.</summary>
    public static void LoadSceneAsync(string name) => GameEngine.Current.LoadScene(name);
}
