/*
 * Lets the bot play level 1 for at most 120 game seconds and expects a win, no engine errors, and
 * as many kills as the record's waves hold, plus one for a boss.
 */
using Drawstring.Game.Enemies;

namespace Drawstring.Game.Tests.Enemies;

public class LevelPlayTests
{
    [Fact]
    public void The_enemy_aimer_wins_the_first_level_killing_every_enemy()
    {
        using var level = new FullLevel(1);
        var record = level.Levels.RecordFor(1);
        var enemies = record.MeleeEnemyToSpawn.Sum() + record.RangeEnemyToSpawn.Sum() + (level.Levels.IsBossLevel(1) ? 1 : 0);

        level.PlayWithBot(120);

        Assert.Equal(LevelOutcome.Won, LevelOutcome.Of(level.Engine).Result);
        Assert.Equal(enemies, LevelOutcome.Of(level.Engine).Kills);
        Assert.Empty(level.Engine.Errors.Errors);
    }
}
