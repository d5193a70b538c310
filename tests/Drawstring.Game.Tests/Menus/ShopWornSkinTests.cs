using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Tests.Menus;

public class ShopWornSkinTests
{
    private static readonly string[] Cards = ["defaultSkin", "green", "purple", "yellow", "blue", "white"];

    // A skin card's press once remade the archer, whose copy was scaled after it was made: the bow
    // dropped below his hands and the drawing arm stretched over it until the shop was left.
    [Theory]
    [InlineData("StatCard_arrows", 1)]
    [InlineData("SkinCard_green", 1)] // bought
    [InlineData("SkinCard_green", 2)] // bought, then worn: a new archer in the new skin
    public void The_preview_archer_keeps_his_pose_after_a_purchase(string card, int presses)
    {
        using var game = new ShopGame(store => store.SetInt("Coins", 500), ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);
        game.Frames(30);
        var before = Pose(game);

        for (var i = 0; i < presses; i++)
        {
            game.Tap(game.At(card, "BuyButton"));
        }

        game.Frames(30);
        var after = Pose(game);
        Assert.Equal(before.Length, after.Length);
        for (var i = 0; i < before.Length; i++)
        {
            Assert.True(Vector2.Distance(before[i].At, after[i].At) < 0.01f && MathF.Abs(before[i].Turn - after[i].Turn) < 0.5f,
                $"{before[i].Part} moved from {before[i].At}@{before[i].Turn} to {after[i].At}@{after[i].Turn}");
        }

        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData(null, "defaultSkin")]
    [InlineData("BlueSkin", "blue")]
    [InlineData("PinkSkin", null)] // no skin of the shop's: no card claims it
    public void The_worn_skin_is_marked_from_the_start_and_the_mark_follows_a_new_choice(string? stored, string? marked)
    {
        using var game = new ShopGame(store =>
        {
            store.SetInt("Coins", 500);
            store.SetInt("blue_bought", 1);
            store.SetInt("green_bought", 1);
            if (stored != null)
            {
                store.SetString("PlayerSkinName", stored);
            }
        }, ShopGame.Prices(100)).Open(ShopSceneBuilder.SceneName);

        Assert.Equal(marked, MarkedCard(game));

        // The buttons read as before: every owned skin, the worn one too, offers "Select".
        foreach (var owned in new[] { "defaultSkin", "green", "blue" })
        {
            Assert.Equal(PurchaseSkinButton.SelectCaption, game.At("SkinCard_" + owned, "BuyButton").GetComponentInChildren<Text>()!.Value);
        }

        game.Tap(game.At("SkinCard_green", "BuyButton"));
        Assert.Equal("green", MarkedCard(game));
        game.Tap(game.At("SkinCard_purple", "BuyButton")); // bought, not worn: the mark stays
        Assert.Equal("green", MarkedCard(game));
        game.Tap(game.At("SkinCard_defaultSkin", "BuyButton"));
        Assert.Equal("defaultSkin", MarkedCard(game));
        Assert.Equal(WornSkinView.OwnedCaption, Spot(game, "green"));
        Assert.Equal(WornSkinView.WornCaption, Spot(game, "defaultSkin"));
    }

    // The card a player reads as worn: framed and badged; the others neither.
    private static string? MarkedCard(ShopGame game)
    {
        var marks = Cards.Where(c =>
        {
            var badge = game.At("SkinCard_" + c, ShopCards.WornBadgeName).ActiveInHierarchy;
            var frame = game.Get<Image>("SkinCard_" + c) is { OutlineWidth: > 0f } face && face.OutlineColor.A > 0f;
            Assert.Equal(badge, frame);
            return badge;
        }).ToList();
        return marks.SingleOrDefault();
    }

    private static string Spot(ShopGame game, string card) => game.At("SkinCard_" + card, "Worn").GetComponent<Text>()!.Value;

    private static (string Part, Vector2 At, float Turn)[] Pose(ShopGame game)
    {
        var archer = game.Find(ShopSceneBuilder.PreviewName).Children.Single(c => c.Name == "Archer" && !c.IsDestroyed);
        return archer.GetChild(0).Children
            .Where(c => c.GetComponent<SpriteRenderer>() != null)
            .Select(c => (c.Name, c.Transform.Position, c.Transform.Rotation))
            .ToArray();
    }
}
