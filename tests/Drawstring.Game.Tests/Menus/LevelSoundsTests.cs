namespace Drawstring.Game.Tests.Menus;

// A whole won level, heard through a recording back end (the play is shared with the other tests
// of the collection).
[Collection(BotWonLevel1Collection.Name)]
public class LevelSoundsTests(BotWonLevel1 run)
{
    // Every kind of sound the fight and its end make must have played, in a believable order.
    [Fact]
    public void Winning_level_1_plays_the_bow_the_hits_the_deaths_and_the_win_jingle()
    {
        var played = run.PlayedUntilWin;
        Assert.Contains("bowRelease", played);
        Assert.Contains("arrowHit", played);
        Assert.Contains("bodyExplosion", played);
        Assert.Contains(played, clip => clip.Contains("Grunt", StringComparison.Ordinal));
        Assert.Equal("winMenuSound", played[^1]);
        Assert.True(played.IndexOf("bowRelease") < played.IndexOf("arrowHit"));
    }
}
