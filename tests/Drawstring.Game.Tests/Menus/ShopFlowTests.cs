using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Menus;

public class ShopFlowTests
{
    // The loop between levels as a player goes through it, every press through the touch input:
    // the bot wins level 1, the win menu's shop button opens the shop, arrows and a skin are bought
    // and the skin chosen, the main menu's strip opens level 2, which starts with them.
    [Fact]
    public void Coins_won_on_level_1_buy_arrows_and_a_skin_that_level_2_starts_with()
    {
        using var game = new ShopGame(store => store.SetInt("Coins", 50), seed: 11);
        game.Open("Level_1");
        var bot = AutoplayShots.CreateBot(game.Engine);
        for (var frame = 0; frame < 240 * 60 && game.Scene.Find(LevelMenusSection.WinMenuName) is not { ActiveInHierarchy: true }; frame++)
        {
            bot.BeforeFrame();
            game.Frames(1);
        }

        game.Frames(30);
        game.Tap("WinShopButton");
        game.Frames(3);
        Assert.Equal(ShopSceneBuilder.SceneName, game.Scene.Name);
        var coins = game.Store.GetInt("Coins");
        var level1 = GameFixture.Levels.RecordFor(1);
        var killCoins = 2 * (level1.MeleeEnemyToSpawn.Sum() + level1.RangeEnemyToSpawn.Sum());
        Assert.True(coins >= 50 + killCoins, $"{coins} coins after the win"); // 50 and every kill of the level
        var arrows = 10 + ShopDataLoader.Load().Stats["arrows"].Amount;

        game.Tap(game.At("StatCard_arrows", "BuyButton"));
        game.Tap(game.At("SkinCard_green", "BuyButton"));
        game.Tap(game.At("SkinCard_green", "BuyButton"));
        Assert.Equal((arrows, "GreenSkin"), (game.Store.GetInt("arrows"), game.Store.GetString("PlayerSkinName", "")));

        game.Tap("BackButton");
        game.Frames(3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
        game.Tap(game.Find("Level_2").GetChild(0));
        game.Frames(3);

        Assert.Equal("Level_2", game.Scene.Name);
        Assert.Equal(arrows, game.Find("PlayerArrows").ChildCount);
        var body = game.Scene.Roots.Single(r => r.GetComponent<PlayerSkinSetup>() != null).GetChild(0);
        for (var k = 0; k < 4; k++)
        {
            Assert.Same(SkinTemplates.All[1].GetChild(k).GetComponent<SpriteRenderer>()!.Sprite, body.GetChild(k).GetComponent<SpriteRenderer>()!.Sprite);
        }

        Assert.Empty(game.Engine.Errors.Errors);
    }
}
