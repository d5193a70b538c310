using System.Globalization;
using Drawstring.Game.Content.Scenes;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Content;

/// <summary>The build list: every scene of the game, registered in an engine's catalog.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scenes; the levels come from the level file (the shipped one unless
    /// <paramref name="levels"/> is given). A bad level file throws <see cref="LevelDataException"/>.
    /// </summary>
    public static LevelData Register(GameEngine engine, LevelData? levels = null)
    {
        var data = levels ?? LevelDataLoader.Load();
        var catalog = engine.Catalog;
        catalog.Add(Ui.MainMenuSceneBuilder.SceneName, WithSaveNotice(Ui.MainMenuSceneBuilder.Build));
        catalog.Add(Ui.ShopSceneBuilder.SceneName, WithSaveNotice(Ui.ShopSceneBuilder.Build));

        for (var level = 1; level <= data.LevelCount; level++)
        {
            var number = level;
            catalog.Add(LevelName(number), WithSaveNotice(scene => LevelSceneBuilder.Build(scene, data, number)));
        }

        catalog.AddDeveloperScene(DevRagdollsSceneBuilder.SceneName, WithSaveNotice(DevRagdollsSceneBuilder.Build));

        return data;
    }

    /// <summary>Every scene tells the player when progress cannot be saved, whichever scene it happens in.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        // The player's settings are in force from the first scene on, whichever it is.
        Menus.GameSettings.Current.Apply();
        build(scene);
        Ui.SaveProblemNoticeBuilder.Build(scene);
    };

    /// <summary>The scene name of level <paramref name="level"/>.</summary>
    public static string LevelName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture);
}
