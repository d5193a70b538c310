/*
 * Plays the same jobs through PlayThreads with different thread counts and checks that the thread
 * count leaves no mark on the results. Run takes the jobs, a function that plays one and a
 * callback that hears each finished job, and returns the results keyed by job. One test compares a
 * single thread with three; the other makes a job throw and looks at the error that reaches the
 * caller.
 */
using Drawstring.Autoplay.Bot;
using Drawstring.Balance;
using Drawstring.Game.State;
using Drawstring.Runs;

namespace Drawstring.Balance.Tests;

public class PlayThreadsTests
{
    [Fact]
    public void Tries_played_side_by_side_on_threads_end_as_they_do_one_after_another()
    {
        var player = new LevelPlayer(LevelDataLoader.Load(), ShopDataLoader.Load(), maxSeconds: 90);
        // Two hands and two seeds on each level: a leak of one try's store, generator or outcome
        // into a try on another thread changes shots, seconds or the result.
        var tries = new[] { 1, 2, 3 }
            .SelectMany(level => new[] { 1, 2 }.SelectMany(seed => new[] { Skill.Expert, Skill.Novice }
                .Select(skill => new LevelTry(level, seed, ArcherLoadout.Default, skill))))
            .ToList();

        var alone = new PlayThreads(1).Run(tries, player.Play, (_, _) => { });
        var heard = new List<LevelTry>();
        var sideBySide = new PlayThreads(3).Run(tries, player.Play, (t, _) => heard.Add(t));

        Assert.Equal(tries.Count, alone.Count);
        Assert.All(tries, t => Assert.Equal(alone[t], sideBySide[t]));
        // The count catches a try heard twice, which the set comparison below would hide.
        Assert.Equal(tries.Count, heard.Count);
        Assert.True(heard.ToHashSet().SetEquals(tries));
    }

    [Fact]
    public void A_job_that_throws_ends_the_run_in_one_error_naming_it_and_no_result_is_heard_for_it()
    {
        var heard = new List<int>();

        // Assert.Throws wants this exact type, so a FormatException passed on unwrapped would fail
        // here.
        var error = Assert.Throws<InvalidOperationException>(() => new PlayThreads(2).Run(
            Enumerable.Range(1, 20).ToList(),
            job => job == 4 ? throw new FormatException("the level file broke") : job * 10,
            (job, _) => heard.Add(job)));

        Assert.Contains("4", error.Message, StringComparison.Ordinal);
        Assert.Contains("the level file broke", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(4, heard);
    }
}
