using System.Text.RegularExpressions;
using Drawstring.Autoplay.Campaign;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>
/// The window plays its first level once on a thread of its own while the player's run goes on:
/// nothing of the rehearsal may reach the run (its draws, its clock, its store, its analytics).
/// </summary>
public sealed class LevelRehearsalTests : IDisposable
{
    // Long enough for level 1 to be won, whose raiders walk in from afar, so the run logs its events.
    private const int Frames = 75 * 60;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-rehearsal-");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void A_level_rehearsed_on_another_thread_midway_leaves_a_seeded_run_as_it_plays_without()
    {
        var plain = Play("plain", rehearseAt: null);
        var rehearsed = Play("rehearsed", rehearseAt: Frames / 4);

        Assert.Equal(plain.Report, rehearsed.Report);
        Assert.Equal(plain.Analytics, rehearsed.Analytics);
        Assert.NotEmpty(plain.Analytics);
    }

    private (string Report, string Analytics) Play(string name, int? rehearseAt)
    {
        var data = Path.Combine(_root.FullName, name);
        var report = Path.Combine(_root.FullName, name + ".json");
        var options = new RunOptions { DataDir = data, Headless = true, Scene = "Level_1", Seed = 7, Autoplay = true, Report = report };
        var error = new StringWriter();
        var session = GameSession.Start(options, error, out _);
        Assert.True(session != null, error.ToString());
        var bot = CampaignBot.Create(session.Engine);
        for (var i = 0; i < Frames; i++)
        {
            if (i == rehearseAt)
            {
                // The run's own level, so every slot, template and table the run uses is used there too.
                var rehearsal = new Thread(() => LevelRehearsal.Run(options, "Level_1"));
                rehearsal.Start();
                rehearsal.Join();
            }

            bot.BeforeFrame();
            session.Engine.Tick(HeadlessRun.FrameSeconds);
            session.Report.AfterFrame();
        }

        Assert.Equal(0, session.Finish(error));
        var analytics = Path.Combine(data, Analytics.FileName);
        // Each event line carries the wall-clock time it was logged at; the rest must be the same.
        var events = File.Exists(analytics) ? Regex.Replace(File.ReadAllText(analytics), "\"[0-9]{4}-[0-9]{2}-[0-9]{2}T[^\"]*\"", "time") : "";
        return (File.ReadAllText(report), events);
    }
}
