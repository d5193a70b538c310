namespace Drawstring.Game.Tests.Menus;

/// <summary>The tests that watch the one shared play of <see cref="BotWonLevel1"/>.</summary>
[CollectionDefinition(Name)]
public sealed class BotWonLevel1Collection : ICollectionFixture<BotWonLevel1>
{
    public const string Name = "Level 1 won by the bot";
}
