/*
 * Drives the ad countdown through AdScene: BeginTimer starts it, frames or seconds pass, and the
 * tests read RemainingTime, the label and the stored keys. The store carries the state across
 * scenes. AdTimerLeft holds the seconds and KeepUpdatingAdTimer says whether the next scene goes
 * on counting. The first second goes within the first two frames, so expected values sit one lower
 * than the elapsed time alone would give.
 */
using Drawstring.Engine.Storage;
using Timer = Drawstring.Game.Ads.Timer;

namespace Drawstring.Game.Tests.Ads;

public class TimerTests
{
    private const int Duration = 180;

    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(90, "01:30")]
    [InlineData(5, "00:05")]
    [InlineData(6000, "100:00")]
    public void The_countdown_reads_minutes_and_seconds_of_at_least_two_digits(int seconds, string text) =>
        Assert.Equal(text, Timer.Format(seconds));

    [Fact]
    public void On_the_very_first_run_the_shop_s_countdown_starts_from_nothing_and_ends_within_its_first_physics_step()
    {
        using var game = new AdScene("Shop");
        Assert.Equal(2, game.Cooldown.KeepUpdating);

        game.Cooldown.BeginTimer();
        Assert.Equal(1, game.Store.GetInt("AdButtonPressed"));
        game.Frames(2);

        Assert.Equal(0, game.Store.GetInt("AdButtonPressed"));
        Assert.True(game.WatchButton.ActiveSelf);
        Assert.False(game.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shop_left_while_idle_hands_the_full_duration_to_the_next_shop()
    {
        using var game = new AdScene("Shop");
        game.Frames(2);
        game.Load("Elsewhere");
        Assert.Equal((Duration, 0), (game.Store.GetInt("AdTimerLeft"), game.Store.GetInt("KeepUpdatingAdTimer")));

        game.Load("Shop");
        game.Cooldown.BeginTimer();
        game.Frames(2);

        Assert.False(game.WatchButton.ActiveSelf);
        Assert.Equal("03:00", game.Label.Value);
    }

    [Fact]
    public void A_countdown_left_running_goes_on_silently_in_the_next_scene_and_shows_again_back_in_the_shop()
    {
        using var game = new AdScene("Shop", store: Idle(126));
        game.Cooldown.BeginTimer();
        game.Frames(2);
        // 126 less the second taken at once. The label is written from the value before that drop,
        // so it reads one more than RemainingTime.
        Assert.Equal(125, game.Cooldown.RemainingTime);

        game.Load("Elsewhere");
        Assert.Equal((125, 1), (game.Store.GetInt("AdTimerLeft"), game.Store.GetInt("KeepUpdatingAdTimer")));
        game.Frames(2);
        game.Seconds(10.5);
        // Loading the scene resumes with another immediate drop, then 10.5 seconds take ten more:
        // 125 - 1 - 10 = 114. The half second keeps the check clear of a tick.
        Assert.Equal(114, game.Cooldown.RemainingTime);
        Assert.Equal(string.Empty, game.Label.Value);
        Assert.True(game.WatchButton.ActiveSelf);

        game.Load("Shop");
        game.Frames(2);
        Assert.False(game.WatchButton.ActiveSelf);
        Assert.True(game.Label.GameObject.ActiveSelf);
        Assert.Equal(Timer.Format(game.Cooldown.RemainingTime + 1), game.Label.Value);
        // The prefix admits 110 to 119 seconds, which proves that the count went on from the 114
        // left elsewhere instead of starting again.
        Assert.StartsWith("01:5", game.Label.Value);
    }

    [Fact]
    public void A_scene_that_ends_in_the_last_second_of_a_countdown_stores_nothing()
    {
        using var game = new AdScene("Shop", store: Idle(1));
        game.Cooldown.BeginTimer();
        game.Frames(2);
        Assert.Equal(0, game.Cooldown.RemainingTime);

        game.Load("Elsewhere");

        // The 1 and 0 are still what Idle wrote, and the pressed flag is still what BeginTimer
        // set.
        Assert.Equal((1, 0, 1), (game.Store.GetInt("AdTimerLeft"), game.Store.GetInt("KeepUpdatingAdTimer"), game.Store.GetInt("AdButtonPressed")));
    }

    [Fact]
    public void A_second_start_while_counting_counts_twice_as_fast()
    {
        using var game = new AdScene("Shop", store: Idle(100));
        game.Cooldown.BeginTimer();
        game.Cooldown.BeginTimer();
        game.Frames(2);
        // Each start runs its own count, so both take their first second here. In the next 3.5
        // seconds each takes three more: 98 - 6 = 92.
        Assert.Equal(98, game.Cooldown.RemainingTime);

        game.Seconds(3.5);

        Assert.Equal(92, game.Cooldown.RemainingTime);
    }

    [Fact]
    public void Closing_the_program_mid_countdown_keeps_the_seconds_left_for_the_next_run()
    {
        using var game = new AdScene("Shop", store: Idle(60));
        game.Cooldown.BeginTimer();
        game.Frames(2);
        game.Seconds(5.5);

        game.Engine.Shutdown();

        // One second goes at once and five in the 5.5 seconds: 60 - 6 = 54.
        Assert.Equal((54, 1), (game.Store.GetInt("AdTimerLeft"), game.Store.GetInt("KeepUpdatingAdTimer")));
    }

    /// <summary>
    /// Stores a countdown that is not running, so that it is BeginTimer which sets it going from
    /// the given seconds.
    /// </summary>
    private static Action<KeyValueStore> Idle(int seconds) => store =>
    {
        store.SetInt("KeepUpdatingAdTimer", 0);
        store.SetInt("AdTimerLeft", seconds);
    };
}
