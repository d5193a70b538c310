/*
 * Opens the shop scene in a full engine, taps its buttons as a finger would and checks what a
 * purchase does to coins, stats and skins. Each test seeds the key-value store first, sets every
 * price to 100 through ShopGame.Prices and then reads the outcome from both the store and the live
 * scene objects. A tap runs one frame for the press and one for the release, so the assertions
 * after it see a finished press. Skins take two steps, buying and then choosing, while a stat
 * changes with the purchase itself.
 */
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Tests.Menus;

public class ShopPurchaseTests
{
    [Theory]
    [InlineData("StatCard_arrows", 100, true)]
    [InlineData("StatCard_arrows", 99, false)]
    [InlineData("SkinCard_green", 100, true)]
    [InlineData("SkinCard_green", 99, false)]
    public void A_purchase_needs_the_whole_price_and_without_it_shows_the_notice_and_changes_nothing(string card, int coins, bool succeeds)
    {
        // The coins go into the store before Open loads the scene, so the shop's first frames
        // already show them.
        using var game = new ShopGame(store => store.SetInt("Coins", coins), ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        var notice = game.Find(ShopSceneBuilder.NoticeName);

        game.Tap(game.At(card, "BuyButton"));

        // At a price of 100, 100 coins leave 0 after a sale, while 99 coins must still be 99 after
        // a refusal.
        var left = succeeds ? 0 : coins;
        Assert.Equal((left.ToString(), left), (CoinLabel(game), game.Store.GetInt("Coins")));
        Assert.Equal(!succeeds, notice.ActiveSelf);
        // Neither key is seeded, so finding one shows that the purchase wrote it, and the other
        // card's key must stay missing.
        Assert.Equal(succeeds && card == "StatCard_arrows", game.Store.HasKey("arrows"));
        Assert.Equal(succeeds && card == "SkinCard_green", game.Store.HasKey("green_bought"));
        Assert.Equal(succeeds ? 1 : 0, game.Find("Particles").ChildCount); // the coin burst
        // The clip's name comes from the running controller, so the count below holds whichever
        // clip the coin sound uses.
        var coinClip = SoundController.Instance!.CoinSound!.Clip!.Name;
        Assert.Equal(succeeds ? 1 : 0, game.Sound.Played.Count(c => c == coinClip));

        if (!succeeds)
        {
            game.Tap("CloseNoticeButton");
            Assert.False(notice.ActiveSelf);
        }

        Assert.Empty(game.Engine.Errors.Errors);
    }

    // The card says what a purchase does ("10 → 15") as the shop opens and again after it.
    [Theory]
    [InlineData("StatCard_arrows", "arrows", 10, 15)]
    [InlineData("StatCard_arrows", "arrows", null, 15)] // bought from the 10 the game plays with, not from 0
    [InlineData("StatCard_playerHP", "playerHP", null, 105)]
    [InlineData("StatCard_arrowDMG", "arrowDMG", 12, 17)]
    public void A_stat_purchase_adds_its_amount_to_the_stat_the_game_plays_with(string card, string key, int? stored, int expected)
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("Coins", 500);
            // With null the key stays missing instead of holding 0, which makes the shop start
            // from the stat's own default.
            if (stored.HasValue)
            {
                store.SetInt(key, stored.Value);
            }
        }, ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        var value = game.At(card, ShopCards.StatValueName).GetComponent<Text>()!;
        // Prices gives an amount of 5 unless told otherwise, so a missing playerHP with 105
        // expected must read 100 → 105 before the purchase.
        Assert.Equal($"{expected - 5} \u2192 {expected}", value.Value);

        game.Tap(game.At(card, "BuyButton"));

        Assert.Equal(expected, game.Store.GetInt(key));
        Assert.Equal(400, game.Store.GetInt("Coins"));
        // The Text found before the tap is read again, so the card has to refresh in place: 10 →
        // 15 becomes 15 → 20.
        Assert.Equal($"{expected} \u2192 {expected + 5}", value.Value);
    }

    [Fact]
    public void The_first_press_buys_a_skin_and_the_second_selects_it()
    {
        // 150 coins pay for one skin and leave 50, too few for a second charge.
        using var game = new ShopGame(store => store.SetInt("Coins", 150), ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        var card = game.Find("SkinCard_green");
        var button = game.At("SkinCard_green", "BuyButton");

        game.Tap(button);
        Assert.Equal(50, game.Store.GetInt("Coins"));
        Assert.Equal(PurchaseSkinButton.SelectCaption, button.GetComponentInChildren<Text>()!.Value);
        Assert.False(game.At("SkinCard_green", "SkinPrice").ActiveSelf);
        Assert.Equal(1, game.Store.GetInt("green_bought"));
        // Owning and wearing are stored apart: the first press writes only green_bought, so a
        // bought skin is not yet worn.
        Assert.False(game.Store.HasKey("PlayerSkinName"));
        Assert.True(button.ActiveSelf);

        game.Tap(button);
        Assert.Equal("GreenSkin", game.Store.GetString("PlayerSkinName", ""));
        Assert.False(button.ActiveSelf);
        // Still 50, as choosing an owned skin is free.
        Assert.Equal(50, game.Store.GetInt("Coins"));
        Assert.Equal(WornSkinView.WornCaption, card.Children.First(c => c.Name == "Worn").GetComponent<Text>()!.Value);

        // The shop's archer is made again and wears the choice at once.
        game.Frames(1);
        // Single also demands that one archer is left under the preview, so a replaced one still
        // listed beside the new one would fail here.
        var archer = game.Find(ShopSceneBuilder.PreviewName).Children.Single(c => c.Name == "Archer");
        Assert.Equal("GreenSkin", archer.GetComponent<PlayerSkinSetup>()!.PlayerSkinName);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void An_owned_skin_starts_as_a_choice_and_the_default_skin_is_chosen_without_coins()
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("blue_bought", 1);
            store.SetString("PlayerSkinName", "BlueSkin");
        }, ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        Assert.Empty(game.Engine.Errors.Errors);

        // Blue is both owned and worn here, yet its button still offers the choice on opening;
        // purple, which is not owned, keeps its price.
        Assert.Equal(PurchaseSkinButton.SelectCaption, game.At("SkinCard_blue", "BuyButton").GetComponentInChildren<Text>()!.Value);
        Assert.False(game.At("SkinCard_blue", "SkinPrice").ActiveSelf);
        Assert.True(game.At("SkinCard_purple", "SkinPrice").ActiveSelf);

        game.Tap(game.At("SkinCard_defaultSkin", "BuyButton"));
        Assert.Equal("defaultSkin", game.Store.GetString("PlayerSkinName", ""));
        Assert.False(game.At("SkinCard_defaultSkin", "BuyButton").ActiveSelf);
        Assert.False(game.Find(ShopSceneBuilder.NoticeName).ActiveSelf);
        // No coins were seeded, and the key is still missing, so choosing the default skin wrote
        // no balance.
        Assert.False(game.Store.HasKey("Coins"));
    }

    /// <summary>
    /// Reads the text the player sees, so a purchase that changes the store but not the label is
    /// caught.
    /// </summary>
    private static string CoinLabel(ShopGame game) => game.Get<PlayerUICommunicator>("ShopUI").coinText!.Value;
}
