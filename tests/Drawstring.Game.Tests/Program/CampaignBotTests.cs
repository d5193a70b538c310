/*
 * Plays the campaign from an empty in-memory store with a fixed seed and checks that the bot
 * reaches Level_4 by way of the shop. Each frame the bot acts first and the engine ticks after it,
 * while the test notes the scenes loaded and the highest coin total stored. The bot's journal
 * serves as the failure message.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Autoplay.Campaign;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Storage;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Program;

public class CampaignBotTests
{
    [Fact]
    public void From_a_fresh_profile_the_campaign_bot_wins_three_levels_spends_coins_in_the_shop_and_moves_on_to_level_4()
    {
        using var store = KeyValueStore.OpenInMemory();
        var engine = RunStart.Engine(store, seed: 1);
        engine.LoadScene("MainMenu");
        var bot = CampaignBot.Create(engine);
        var scenes = new List<string>();
        engine.SceneLoaded += scene => scenes.Add(scene.Name);
        var coinsSeen = 0;

        // The limit is 72,000 frames, so a bot that gets stuck fails the test instead of hanging
        // it.
        for (var frame = 0; frame < 20 * 60 * 60 && engine.ActiveScene?.Name != "Level_4"; frame++)
        {
            bot.BeforeFrame();
            engine.Tick(FrameClock.SteadyFrameSeconds);
            coinsSeen = Math.Max(coinsSeen, StoredKeys.Coins.ReadInt(store));
        }

        engine.Shutdown();
        var journal = string.Join("\n", bot.Journal);
        Assert.True(engine.ActiveScene?.Name == "Level_4" || scenes.LastOrDefault() == "Level_4", journal);
        Assert.Equal(4, StoredKeys.LevelProgression.ReadInt(store));

        // It went through the shop and paid for an upgrade that the store now holds.
        Assert.Contains("Shop", scenes);
        Assert.True(bot.Policy.TotalBought >= 1, journal);
        // Subtracts the starting 10 arrows, 100 health and 10 damage: with 15 arrows and the rest
        // unchanged the sum is 5.
        var upgrades = StoredKeys.Arrows.ReadInt(store) - 10 + StoredKeys.PlayerHP.ReadInt(store) - 100 + StoredKeys.ArrowDMG.ReadInt(store) - 10;
        Assert.True(upgrades > 0, journal);
        Assert.True(StoredKeys.Coins.ReadInt(store) < coinsSeen, journal);

        // The levels came one after another, each after the one before it was won.
        var firstOfEach = new[] { "Level_1", "Level_2", "Level_3", "Level_4" }.Select(l => scenes.IndexOf(l)).ToList();
        // IndexOf gives -1 for a level that was never loaded, so this check must come before the
        // order is compared.
        Assert.All(firstOfEach, i => Assert.True(i > 0, journal));
        Assert.Equal(firstOfEach.Order(), firstOfEach);
        Assert.Empty(engine.Errors.Errors);
    }
}
