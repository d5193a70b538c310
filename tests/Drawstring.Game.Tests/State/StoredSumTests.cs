/*
 * Starts stored counts at or just below int.MaxValue, adds to them through the shop, a kill or a
 * reward, and expects them to stop there. Each helper below seeds one count, triggers one gain and
 * returns the number shown with the number stored, so the theory can check that both agree.
 */
using System.Globalization;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Tests.Characters;
using Drawstring.Game.Tests.Menus;

namespace Drawstring.Game.Tests.State;

/// <summary>
/// Every count the game stores stops at the top of the store's integer range: once a purchase,
/// a kill or a reward at the top wrapped it to minus two billion.
/// </summary>
public class StoredSumTests
{
    private const int Top = int.MaxValue;

    [Theory]
    [InlineData("arrows")]
    [InlineData("playerHP")]
    [InlineData("arrowDMG")]
    public void A_stat_bought_at_the_top_stays_there_and_the_price_is_paid(string stat)
    {
        // Top - 2 plus 5 is 3 past the top, which would wrap to -2147483646. The coins are far
        // from the limit, so 500 - 100 = 400 shows the price is still taken.
        using var game = new ShopGame(store =>
        {
            store.SetInt("Coins", 500);
            store.SetInt(stat, Top - 2);
        }, ShopGame.Prices(100, amount: 5)).Open(ShopSceneBuilder.SceneName);

        game.Tap(game.At("StatCard_" + stat, "BuyButton"));

        Assert.Equal((Top, 400), (game.Store.GetInt(stat), game.Store.GetInt("Coins")));
        // The card previews the next purchase, so both sides of the arrow must stop at the top.
        Assert.Equal($"{Top} \u2192 {Top}", game.At("StatCard_" + stat, ShopCards.StatValueName).GetComponent<Text>()!.Value);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData("a kill's coins", Top - 1, Top)]
    [InlineData("a kill's coins", Top - 2, Top)]
    [InlineData("the kill score", Top, Top)]
    [InlineData("the doubled win coins", Top - 1000, Top)]
    [InlineData("the shop video's coins", Top - 10, Top)]
    [InlineData("the shop video's coins", 100, 150)]
    public void Coins_and_kills_earned_at_the_top_stop_there(string sum, int before, int after)
    {
        // The names must match the InlineData text; any other name runs the shop video case.
        var (shown, stored) = sum switch
        {
            "a kill's coins" => KillCoins(before),
            "the kill score" => KillScore(before),
            "the doubled win coins" => DoubledWinCoins(before),
            _ => ShopVideoCoins(before),
        };

        Assert.Equal((after, after), (shown, stored));
    }

    private static (int Shown, int Stored) KillCoins(int before)
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        // The starting coins go in through the HUD's text, not the store.
        level.Hud.ChangeCoinsTextValue(Text(before));

        // 25 damage against 20 health kills in one hit.
        level.SpawnMelee(new(2f, 0f)).DecreaseHP(25f, 0f, 0f, 0f);

        return (level.Hud.GetCoinNumber(), level.Engine.Store.GetInt("Coins"));
    }

    private static (int Shown, int Stored) KillScore(int before)
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        level.Engine.Store.SetInt("EnemyKillScore", before);

        level.SpawnMelee(new(2f, 0f)).DecreaseHP(25f, 0f, 0f, 0f);

        // The score has one reading here, so it fills both halves of the pair.
        return (level.KillScore, level.KillScore);
    }

    // A level's coins of a billion and a half, doubled, on top of a wallet near the top.
    private static (int Shown, int Stored) DoubledWinCoins(int before)
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        game.Hud.coinText!.Value = Text(before);
        game.Menus.earnedCoinTextWinMenu!.Value = Text(1_500_000_000);

        game.Menus.MultiplyWinCoins();

        // Twice 1,500,000,000 is 3,000,000,000, past the top by itself, so the menu's sum must
        // stop before the wallet's does.
        Assert.Equal(Text(Top), game.Menus.earnedCoinTextWinMenu.Value);
        return (int.Parse(game.Hud.coinText.Value, CultureInfo.InvariantCulture), game.Store.GetInt("Coins"));
    }

    private static (int Shown, int Stored) ShopVideoCoins(int before)
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        // The running count is seeded in the win menu's text: 100 + 50 gives 150, while Top - 10 +
        // 50 would pass the top by 40.
        game.Menus.earnedCoinTextWinMenu!.Value = Text(before);

        game.Menus.GiveRewardCoins(50);

        return (int.Parse(game.Menus.earnedCoinTextWinMenu.Value, CultureInfo.InvariantCulture), game.Store.GetInt("Coins"));
    }

    /// <summary>
    /// Invariant digits, matching the invariant int.Parse that reads the texts back.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
