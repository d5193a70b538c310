using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Tests.Menus;
using Timer = Drawstring.Game.Ads.Timer;

namespace Drawstring.Game.Tests.Ads;

public class AdTimerTests
{
    // The companion is made once: it rides through a level and the main menu, and the next shop
    // points the same one at its own countdown and button instead of making a second. Meanwhile
    // the cooldown ran on silently, and the button it points at is the one the countdown hides.
    [Fact]
    public void The_companion_made_by_the_first_shop_is_kept_and_follows_the_running_cooldown_into_the_next_shop()
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("AdButtonPressed", 1);
            store.SetInt("KeepUpdatingAdTimer", 1);
            store.SetInt("AdTimerLeft", 125);
        });
        game.Open(ShopSceneBuilder.SceneName);
        var companion = game.Get<AdTimer>(AdsSection.CompanionName);

        game.Open("Level_1").Frames(10 * 60);
        Assert.Same(companion, game.Get<AdTimer>(AdsSection.CompanionName));
        game.Open(MainMenuSceneBuilder.SceneName).Open(ShopSceneBuilder.SceneName);

        Assert.Single(game.Scene.Roots, root => root.GetComponent<AdTimer>() != null);
        Assert.Same(companion, game.Get<AdTimer>(AdsSection.CompanionName));
        Assert.Same(game.Find(ShopAdsSection.WatchButtonName), companion.watchButton);
        Assert.Same(game.Get<Text>(ShopAdsSection.CountdownName), companion.timerText);
        Assert.False(companion.watchButton!.ActiveSelf);
        Assert.True(companion.timerText!.GameObject.ActiveSelf);
        Assert.InRange(game.Get<Timer>(AdsSection.CooldownName).RemainingTime, 105, 118);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
