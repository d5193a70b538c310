/*
 * Autoplays a level while a second SQLite connection holds the store's write lock, and checks that
 * play goes on, the player is told and the exit code reports the loss. A short first run creates
 * the store. The lock is taken before the tested session starts and let go only after Finish
 * returns. The error text and the JSON report are read last.
 */
using System.Text.Json;
using Drawstring.Autoplay.Bot;
using Drawstring.Game.Menus;
using Drawstring.Runs;
using Microsoft.Data.Sqlite;

namespace Drawstring.Game.Tests.Program;

public sealed class StoreFaultRunTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-fault-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Data => Path.Combine(_folder.FullName, "data");

    [Fact]
    public void A_level_played_while_another_program_locks_the_store_plays_on_says_so_once_and_exits_1_with_its_changes_unsaved()
    {
        // This run leaves a prefs.db on disk, so the other connection has a database to lock.
        var first = new StringWriter();
        Assert.True(HeadlessRun.Run(new RunOptions { DataDir = Data, Headless = true, Seconds = 0.1 }, first) == 0, first.ToString());

        var report = Path.Combine(_folder.FullName, "report.json");
        var error = new StringWriter();
        var options = new RunOptions { DataDir = Data, Headless = true, Scene = "Level_1", Autoplay = true, Seed = 1, Seconds = 30, Report = report };
        int code;
        var noticeShown = false;
        using (var other = new SqliteConnection($"Data Source={Path.Combine(Data, "prefs.db")};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock at once, where a plain BEGIN would leave it
            // until a statement needs it. Nothing commits, so the lock lasts until the connection
            // is disposed.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            var session = GameSession.Start(options, error, out _)!;
            // The lock outlasts the close's own wait for it; no need to sit that out here.
            session.Engine.Store.CloseLockWait = TimeSpan.Zero;
            var bot = AutoplayShots.CreateBot(session.Engine);
            for (var frame = 0; frame < options.HeadlessFrames; frame++)
            {
                bot.BeforeFrame();
                session.Engine.Tick(HeadlessRun.FrameSeconds);
                session.Report.AfterFrame();
                // One sighting is enough: an earlier true is kept even if the notice is hidden
                // again by the last frame.
                noticeShown |= NoticeSays(session, "Progress cannot be saved");
            }

            code = session.Finish(error);
        }

        // Still locked at the close: what the run earned is lost, and the exit says so.
        Assert.True(code == GameSession.RunHadErrors, error.ToString());
        Assert.True(noticeShown, "the on-screen notice never showed");
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var told = Assert.Single(lines, line => line.Contains("progress cannot be saved"));
        Assert.StartsWith("drawstring: ", told);
        Assert.Contains("locked", told);
        // The one other line says, at the end, what this run could not keep.
        Assert.All(lines, line => Assert.True(line == told || line.Contains("of this run could not be saved"), line));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetArrayLength());
        var level = json.RootElement.GetProperty("scenes")[0];
        Assert.Equal("Level_1", level.GetProperty("name").GetString());
        Assert.True(level.GetProperty("kills").GetInt32() > 0, level.ToString());
    }

    /// <summary>
    /// A scene without the notice counts as not showing it. The strip must be active as well, so
    /// text left in a hidden strip does not count.
    /// </summary>
    private static bool NoticeSays(GameSession session, string text)
    {
        var notice = session.Engine.ActiveScene?.Find("SaveProblemNotice")?.GetComponent<SaveProblemNotice>();
        return notice?.strip?.ActiveSelf == true && notice.message?.Value.Contains(text, StringComparison.Ordinal) == true;
    }
}
