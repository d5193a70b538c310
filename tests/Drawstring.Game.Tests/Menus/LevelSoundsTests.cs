using Drawstring.Engine.Audio;
using Drawstring.Game.Content.Scenes;

namespace Drawstring.Game.Tests.Menus;

public class LevelSoundsTests
{
    // A whole won level, heard through a recording back end: every kind of sound the fight and
    // its end make must have played, in a believable order.
    [Fact]
    public void Winning_level_1_plays_the_bow_the_hits_the_deaths_and_the_win_jingle()
    {
        using var run = new ShippedLevelRun("Level_1", seed: 11);
        var audio = new RecordingAudioBackend();
        run.Engine.Audio.Backend = audio;

        run.PlayUntil(() => run.Engine.ActiveScene?.Find(LevelMenusSection.WinMenuName) is { ActiveInHierarchy: true }, maxFrames: 120 * 60);

        var played = audio.Played.ToList();
        Assert.Contains("bowRelease", played);
        Assert.Contains("arrowHit", played);
        Assert.Contains("bodyExplosion", played);
        Assert.Contains(played, clip => clip.Contains("Grunt", StringComparison.Ordinal));
        Assert.Equal("winMenuSound", played[^1]);
        Assert.True(played.IndexOf("bowRelease") < played.IndexOf("arrowHit"));
    }
}
