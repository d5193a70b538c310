using Drawstring.Engine.Timing;
using Drawstring.Autoplay.Campaign;

namespace Drawstring.Runs;

/// <summary>
/// A run without window or sound: frames of exactly 1/60 s, as fast as the machine goes, until
/// the frames of --seconds are done, a quit signal arrives, or the campaign bot of --autoplay has
/// won the last level and is back on the main menu (unless --replay keeps it playing).
/// </summary>
public static class HeadlessRun
{
    /// <summary>Length of one frame.</summary>
    public const double FrameSeconds = FrameClock.SteadyFrameSeconds;

    /// <summary>Runs <paramref name="options"/> to the end and gives the exit code; --log-coins lines go to <paramref name="output"/> (stdout by default).</summary>
    public static int Run(RunOptions options, TextWriter error, QuitSignal? quit = null, TextWriter? output = null)
    {
        var session = GameSession.Start(options, error, out var code);
        if (session == null)
        {
            return code;
        }

        var engine = session.Engine;
        quit?.Closes(engine);
        var bot = options.Autoplay ? CampaignBot.Create(engine, options.Skill) : null;
        if (bot != null)
        {
            bot.ReplayAfterCampaign = options.Replay;
        }

        var frames = options.HeadlessFrames;
        int? shown = null;
        for (long i = 0; i < frames && quit?.Requested != true; i++)
        {
            // Once the last level is won and the bot is back on the main menu, the game is played out.
            if (bot is { CampaignComplete: true, ReplayAfterCampaign: false } && engine.ActiveScene?.Name == GameSession.DefaultScene)
            {
                break;
            }

            bot?.BeforeFrame();
            engine.Tick(FrameSeconds);
            session.Report.AfterFrame();
            if (i == 0)
            {
                StartTrace.Mark("first-frame");
            }
            if (options.LogCoins)
            {
                LogCoins(session.Report, output ?? Console.Out, ref shown);
            }
        }

        return session.Finish(error);
    }

    // The wall-clock time goes with each figure, so a soak run that kills the program can tell
    // which coins the player had seen for how long.
    private static void LogCoins(RunReport report, TextWriter output, ref int? shown)
    {
        var coins = report.Running?.ShownCoins();
        if (coins != shown && coins is int value)
        {
            output.WriteLine(FormattableString.Invariant($"coins {value} at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}"));
        }

        shown = coins;
    }
}
