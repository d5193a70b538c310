/*
 * Checks the star result of a level from the rule to the screens that show it. StarRule turns
 * arrows and health into a count, LevelStars keeps the best count per level in the store, and the
 * win menu and the level buttons display it. The first two are tested directly, on plain numbers
 * and an in-memory store. The menu tests run a game fixture, set health and arrows or seed the
 * store, and read the components after a few frames.
 */
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Drawstring.Game.Records;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Records;

public class StarsTests
{
    /// <summary>
    /// Both limits are inclusive: 50 of 100 health earns its star, and so does 1 arrow of 3. Of ten
    /// arrows, 3 are less than a third and 4 are more.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, 100f, 1)] // barely alive, quiver empty
    [InlineData(0, 10, 50f, 100f, 2)] // half the health is enough for the health star
    [InlineData(0, 10, 49.9f, 100f, 1)]
    [InlineData(4, 10, 1f, 100f, 2)] // a third of ten is four arrows left
    [InlineData(3, 10, 1f, 100f, 1)]
    [InlineData(1, 3, 100f, 100f, 3)]
    [InlineData(10, 10, 100f, 100f, 3)]
    [InlineData(0, 0, 100f, 100f, 2)] // no arrows given: no arrow star, and no division by nothing
    [InlineData(-2, 10, 100f, 0f, 1)] // figures out of range earn only the win's star
    public void A_win_earns_a_star_and_one_more_each_for_half_the_health_and_a_third_of_the_arrows(
        int arrowsLeft, int arrowsGiven, float health, float fullHealth, int stars) =>
        Assert.Equal(stars, StarRule.Stars(arrowsLeft, arrowsGiven, health, fullHealth));

    [Fact]
    public void The_best_result_of_a_level_is_kept_and_a_worse_one_replaces_nothing()
    {
        var store = KeyValueStore.OpenInMemory();
        Assert.Equal(0, LevelStars.Best(store, 4));

        // Record returns true only when it raises the stored value, so an equal result counts as
        // no change.
        Assert.True(LevelStars.Record(store, 4, 2));
        Assert.False(LevelStars.Record(store, 4, 1));
        Assert.False(LevelStars.Record(store, 4, 2));
        Assert.Equal(2, LevelStars.Best(store, 4));
        Assert.True(LevelStars.Record(store, 4, 3));
        // Level 5 still reads 0, so a record for one level does not leak into another.
        Assert.Equal((3, 0), (LevelStars.Best(store, 4), LevelStars.Best(store, 5)));

        // A value edited out of range reads as the nearest real one.
        StoredKeys.LevelStars(5).WriteInt(store, 9);
        // The 9 was written past LevelStars.Record, so the limit of three has to be applied on
        // reading.
        Assert.Equal(3, LevelStars.Best(store, 5));
    }

    [Fact]
    public void The_win_menu_judges_the_win_keeps_the_better_result_and_pops_the_stars_in()
    {
        // The level starts with one star on record, so the two earned below must replace it.
        using var game = GameFixture.Level(3, store => StoredKeys.LevelStars(3).WriteInt(store, 1));
        var player = game.Find("Archer").GetComponentInChildren<RagdollController>()!;
        player.CharacterHP = player.FixedHP * 0.8f;
        // Health at 0.8 earns its star but two arrows are too few for theirs, so the win is worth
        // two.
        GameDataController.Instance!.ArrowsLeft = 2;

        game.Get<UIController>(LevelMenusSection.CanvasName).ChangeWinMenuState(true);
        game.Frames(1);

        var stars = game.Find(LevelMenusSection.WinMenuName).GetComponentInChildren<WinStars>()!;
        Assert.Equal(2, stars.Earned);
        Assert.Equal(2, LevelStars.Best(game.Engine.Store, 3));
        Assert.Equal(StarRowBuilder.EarnedTint, stars.stars[1].Color);
        Assert.Equal(StarRowBuilder.EmptyTint, stars.stars[2].Color);
        // After one frame the tints are already final while the star is still scaled to almost
        // nothing; the growth comes over the following frames.
        Assert.True(stars.stars[1].Transform.LocalScale.X < 0.01f);

        game.Seconds(1.5);
        // The unearned star reaches full size too; only its tint sets it apart.
        Assert.All(stars.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    // The count fills the stars from the left; the rules under them say which were met.
    [Theory]
    [InlineData(0.8f, 2, true, false)]
    [InlineData(0.3f, 5, false, true)]
    [InlineData(0.2f, 0, false, false)]
    public void The_win_menu_lights_the_rules_this_win_met_and_dims_the_rest(float health, int arrowsLeft, bool healthMet, bool arrowsMet)
    {
        using var game = GameFixture.Level(3);
        var player = game.Find("Archer").GetComponentInChildren<RagdollController>()!;
        player.CharacterHP = player.FixedHP * health;
        GameDataController.Instance!.ArrowsLeft = arrowsLeft;

        game.Get<UIController>(LevelMenusSection.CanvasName).ChangeWinMenuState(true);
        game.Frames(1);

        var stars = game.Find(LevelMenusSection.WinMenuName).GetComponentInChildren<WinStars>()!;
        Assert.Equal(["Win", "Half health kept", "A third of arrows kept"], stars.ruleTexts.Select(t => t.Value));
        Assert.All(stars.ruleTexts, t => Assert.True(t.GameObject.ActiveInHierarchy));
        // The order follows the rule texts. With health at 0.3 and five arrows the first and third
        // rules are lit, though Earned is simply two.
        bool[] met = [true, healthMet, arrowsMet];
        Assert.Equal(met.Select(m => m ? stars.ruleMetInk : stars.ruleMissedInk), stars.ruleTexts.Select(t => t.Color));
        Assert.Equal(met.Select(m => m ? StarRowBuilder.EarnedTint : StarRowBuilder.EmptyTint), stars.ruleStars.Select(i => i.Color));
        // If both inks were the same, the colour check above would pass whichever rules were met.
        Assert.NotEqual(stars.ruleMetInk, stars.ruleMissedInk);
        Assert.Equal(met.Count(m => m), stars.Earned);
    }

    [Fact]
    public void The_level_buttons_show_the_best_stars_of_the_levels_won_and_none_on_the_rest()
    {
        // The records are seeded before the game starts, and the menu is loaded afterwards so that
        // its buttons are built from them.
        using var game = GameFixture.Level(1, store =>
        {
            StoredKeys.LevelProgression.WriteInt(store, 3);
            StoredKeys.LevelStars(1).WriteInt(store, 3);
            StoredKeys.LevelStars(2).WriteInt(store, 1);
        });
        game.Load(MainMenuSceneBuilder.SceneName);
        game.Frames(2);

        var rows = Enumerable.Range(1, 3)
            .Select(level => game.Find(Drawstring.Game.Content.GameScenes.LevelName(level)).GetComponentInChildren<LevelSlotStars>()!)
            .ToArray();
        Assert.Equal([3, 1, 0], rows.Select(r => r.Shown));
        Assert.Equal([StarRowBuilder.EarnedTint, StarRowBuilder.EmptyTint, StarRowBuilder.EmptyTint], rows[1].stars.Select(s => s.Color));
        // A level without a record has its stars switched off, while an unearned star on a won
        // level stays visible in the empty tint.
        Assert.All(rows[2].stars, s => Assert.False(s.Enabled));
        Assert.True(rows[0].GameObject.ActiveInHierarchy);
    }
}
