using System.Globalization;
using Drawstring.Game.Content.Scenes;
using Drawstring.Engine;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services.Ads;
using Drawstring.Game.Ads;
using Drawstring.Game.State;

namespace Drawstring.Game.Content;

/// <summary>The build list: every scene of the game, registered in an engine's catalog.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scenes; the levels come from the level file (the shipped one unless
    /// <paramref name="levels"/> is given), the prices from the shop file (unless <paramref name="shop"/>
    /// is) and the ads from the ad settings (unless <paramref name="ads"/> is), with a fresh local ad
    /// service installed for them. A bad level, shop or ad settings file throws
    /// <see cref="ContentFileException"/>.
    /// </summary>
    public static LevelData Register(GameEngine engine, LevelData? levels = null, ShopData? shop = null, AdSettings? ads = null)
    {
        var data = levels ?? LevelDataLoader.Load();
        shop ??= ShopDataLoader.Load();
        var adSettings = ads ?? AdSettingsLoader.Load();
        AdSettings.Install(engine, adSettings);
        engine.Ads = new LocalAdService(adSettings.Service);
        var catalog = engine.Catalog;
        catalog.Add(Ui.MainMenuSceneBuilder.SceneName, WithSaveNotice(Ui.MainMenuSceneBuilder.Build));
        catalog.Add(Ui.ShopSceneBuilder.SceneName, WithSaveNotice(scene => Ui.ShopSceneBuilder.Build(scene, shop)));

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
        GameSettings.Of(scene.Engine).Apply();
        build(scene);
        Ui.SaveProblemNoticeBuilder.Build(scene);
    };

    /// <summary>The scene name of level <paramref name="level"/>.</summary>
    public static string LevelName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture);
}
