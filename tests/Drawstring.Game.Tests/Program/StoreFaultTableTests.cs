/*
 * Runs one fault per theory row against a real store in a temporary folder, then reopens the store
 * to compare what was kept with what the run reported. Each row seeds the store, starts a shop
 * session, causes its fault through the store's test hooks, a second connection or the file
 * system, and ends by a kill or by Finish. Rows that finish share the checks on exit code and
 * error lines at the end. Stored opens the same folder, so the session must have ended before it
 * is called.
 */
using System.Diagnostics;
using Drawstring.Engine.Storage;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;
using Drawstring.Runs;
using Microsoft.Data.Sqlite;

namespace Drawstring.Game.Tests.Program;

/// <summary>
/// What the disk holds after a fault at the worst moment of a run, and how the run ends: a kill
/// between the writes of one purchase or right after the shop's video, a lock or a full disk at
/// the quit, the folder or the store's file taken away mid-run, links and pipes in place of the
/// game's own files.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class StoreFaultTableTests : IDisposable
{
    /// <summary>
    /// These two are SQLite's own result codes for a failed disk read or write and for a full disk.
    /// The store's test hook takes them as the error its writes fail with.
    /// </summary>
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-faults-");

    /// <summary>
    /// Start adds each session it opens, so Dispose can reach those a failed assertion left open.
    /// </summary>
    private readonly List<GameSession> _sessions = new();

    public void Dispose()
    {
        // A case that failed halfway leaves nothing running into the next test.
        foreach (var session in _sessions)
        {
            // This also reaches sessions a case has already killed or finished, so KillForTesting
            // has to bear being called on an ended session. It runs before the folder is deleted.
            session.KillForTesting();
        }

        _root.Delete(recursive: true);
    }

    private string Data => Path.Combine(_root.FullName, "data");

    private string StorePath => Path.Combine(Data, KeyValueStore.FileName);

    [Theory]
    [InlineData("killed between a stat purchase's writes")]
    [InlineData("killed between a skin purchase's writes")]
    [InlineData("killed right after the shop video")]
    [InlineData("locked by another program at the quit")]
    [InlineData("disk full until the quit")]
    [InlineData("disk full, then space again")]
    [InlineData("folder deleted mid-run")]
    [InlineData("store file replaced mid-run")]
    [InlineData("analytics log is a link")]
    [InlineData("analytics log is a pipe")]
    public void After_a_fault_the_disk_holds_what_the_run_says_it_kept_and_the_exit_tells_a_loss(string fault)
    {
        // The seeding store is closed again before Start opens the same folder. The figures below
        // build on these values: 100 coins less 40 for the green skin leave 60, and the video's 50
        // make 150.
        Seed(("Coins", 100), ("arrows", 10), ("KeepUpdatingAdTimer", 0), ("AdTimerLeft", 180));
        var error = new StringWriter();
        var session = Start("Shop", error);
        var store = session.Engine.Store;
        // Stays null in the cases that end in a kill, which have no exit code, and the shared
        // checks at the end are then skipped.
        int? code = null;

        switch (fault)
        {
            case "killed between a stat purchase's writes":
                // Anything after the first save of the purchase never reaches the disk.
                store.FailWritesForTesting(SqliteIoError, commits: 1);
                Tap(session, "StatCard_arrows", "BuyButton");
                session.KillForTesting();
                var arrows = ShopDataLoader.Load().Stats["arrows"];
                // The price and the arrows must share the one commit that gets through. Were the
                // coins saved alone first, the disk would hold the lower coin count with still
                // only 10 arrows.
                Assert.Equal((100 - arrows.Price, 10 + arrows.Amount), Stored(s => (s.GetInt("Coins"), s.GetInt("arrows"))));
                break;

            case "killed between a skin purchase's writes":
                store.FailWritesForTesting(SqliteIoError, commits: 1);
                Tap(session, "SkinCard_green", "BuyButton");
                session.KillForTesting();
                // The same rule for a skin: the 40 coins paid and the bought flag arrive together
                // or not at all.
                Assert.Equal((60, 1), Stored(s => (s.GetInt("Coins"), s.GetInt("green_bought"))));
                break;

            case "killed right after the shop video":
                WatchTheVideo(session);
                // No Finish runs here, so the reward and the cooldown must already be on disk when
                // the video closes.
                session.KillForTesting();
                var next = Start("Shop", error);
                Frames(next, 3);
                // The next start counts the cooldown down instead of offering the video again.
                Assert.False(next.Engine.ActiveScene!.Find(ShopAdsSection.WatchButtonName)!.ActiveSelf);
                code = next.Finish(error);
                Assert.Equal(150, Stored(s => s.GetInt("Coins")));
                break;

            case "locked by another program at the quit":
                using (var other = Connect())
                {
                    Execute(other, "BEGIN IMMEDIATE");
                    store.SetInt("arrows", 77);
                    store.CloseLockWait = TimeSpan.FromMilliseconds(50);
                    // Finish has to run inside the using block, while the lock is still held; the
                    // check below reads the store after it is released.
                    code = session.Finish(error);
                }

                Assert.Equal(10, Stored(s => s.GetInt("arrows")));
                break;

            case "disk full until the quit":
            case "disk full, then space again":
                store.FailWritesForTesting(SqliteFull);
                store.SetInt("arrows", 77);
                // Flush tries the write now, so the failure is known before the two frames in
                // which the strip has to show it.
                store.Flush();
                Frames(session, 2);
                Assert.Contains("disk is full", StripText(session));
                // The log gives its space back at once, or the freed room is taken again.
                Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
                if (fault == "disk full, then space again")
                {
                    // Null lifts the fault, so the 77 still held in memory can be written at the
                    // close. In the other row the fault stays and the disk keeps the seeded 10.
                    store.FailWritesForTesting(null);
                }

                code = session.Finish(error);
                Assert.Equal(fault == "disk full, then space again" ? 77 : 10, Stored(s => s.GetInt("arrows")));
                break;

            case "folder deleted mid-run":
                // Gone from its path at once, as a player's rm -r looks to the game.
                Directory.Move(Data, Data + ".deleted");
                store.SetInt("arrows", 77);
                // The flush makes the store meet the missing folder during play, not at the close,
                // so the notice and the refused second start can be checked while this session
                // still runs.
                store.Flush();
                Frames(session, 2);
                Assert.True(StripText(session).Contains("deleted", StringComparison.Ordinal), $"{StripText(session)}; {error}");
                // The folder made again is this copy's: a second one is still turned away.
                Assert.Null(GameSession.Start(new RunOptions { DataDir = Data, Headless = true }, new StringWriter(), out var second));
                Assert.Equal(2, second);
                code = session.Finish(error);
                // All the run held, not just what it wrote after the loss.
                Assert.True((77, 100, 180) == Stored(s => (s.GetInt("arrows"), s.GetInt("Coins"), s.GetInt("AdTimerLeft"))), error.ToString());
                break;

            case "store file replaced mid-run":
                File.WriteAllText(StorePath + ".other", "someone's own file");
                // The move puts a foreign file under the store's name while the session has the
                // store open. The close must set that file aside unchanged and write a full store
                // in its place, including the coins and the timer this run never touched.
                File.Move(StorePath + ".other", StorePath, overwrite: true);
                store.SetInt("arrows", 77);
                code = session.Finish(error);
                Assert.Equal((77, 100, 180), Stored(s => (s.GetInt("arrows"), s.GetInt("Coins"), s.GetInt("AdTimerLeft"))));
                Assert.Equal(2, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
                var movedAside = Assert.Single(Directory.GetFiles(Data, "prefs.db.replaced-*"));
                Assert.Equal("someone's own file", File.ReadAllText(movedAside));
                break;

            case "analytics log is a link":
            case "analytics log is a pipe":
                // The first session has to give up the folder before Start can open it again. Its
                // exit code is dropped, because the second session is the one judged.
                session.Finish(error);
                var target = Path.Combine(_root.FullName, "elsewhere.txt");
                File.WriteAllText(target, "not the game's");
                var log = Path.Combine(Data, "analytics.jsonl");
                File.Delete(log);
                if (fault == "analytics log is a link")
                {
                    File.CreateSymbolicLink(log, target);
                }
                else
                {
                    // Nothing reads from this pipe, so a plain open for writing would wait for a
                    // reader and hang the run.
                    Run("mkfifo", log);
                }

                var warnings = new List<string>();
                var withLog = Start("Shop", error);
                // The service is swapped in after the start, with the link or pipe already in
                // place, so its warnings land in the list. The video then gives it something to
                // log.
                withLog.Engine.Analytics = new Engine.Services.Analytics.JsonLinesAnalyticsService(log, warn: warnings.Add);
                WatchTheVideo(withLog);
                code = withLog.Finish(error);
                Assert.Equal("not the game's", File.ReadAllText(target));
                // The whole run must give exactly one warning, and the refused log must not change
                // the exit code, which is checked as 0 below.
                Assert.Contains("not a regular file", Assert.Single(warnings));
                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        if (code is int exit)
        {
            // Only these two rows lose data. The moved folder and the replaced file also write to
            // the error text, but their values are saved in the end, so they exit with 0.
            bool lost = fault is "locked by another program at the quit" or "disk full until the quit";
            Assert.True(exit == (lost ? GameSession.RunHadErrors : 0), error.ToString());
            var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(lines, line => Assert.StartsWith("drawstring: ", line));
            // Holds both ways: a loss must be told, and a run that kept its values must not claim
            // one.
            Assert.Equal(lost, lines.Any(line => line.Contains("could not be saved", StringComparison.Ordinal)));
        }
    }

    private void Seed(params (string Key, int Value)[] values)
    {
        using var store = KeyValueStore.Open(Data);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
    }

    /// <summary>
    /// Opens a store of its own and closes it after reading, so the result comes from the disk and
    /// not from a session's memory.
    /// </summary>
    private T Stored<T>(Func<KeyValueStore, T> read)
    {
        using var store = KeyValueStore.Open(Data);
        return read(store);
    }

    private GameSession Start(string scene, TextWriter error)
    {
        // A refused start throws with its exit code and error text, so a case fails here and not
        // later on a null session.
        var session = GameSession.Start(new RunOptions { DataDir = Data, Headless = true, Scene = scene, Seed = 1 }, error, out var code)
            ?? throw new InvalidOperationException($"exit {code}: {error}");
        _sessions.Add(session);
        Frames(session, 3);
        return session;
    }

    private static void Frames(GameSession session, int count)
    {
        for (var i = 0; i < count; i++)
        {
            session.Engine.Tick(HeadlessRun.FrameSeconds);
        }
    }

    /// <summary>
    /// The first name is looked up in the whole scene, each further one among the direct children
    /// of the node before. This tells apart buttons that share a name, such as the BuyButton on
    /// each card.
    /// </summary>
    private static void Tap(GameSession session, params string[] path)
    {
        var node = session.Engine.ActiveScene!.Find(path[0])!;
        foreach (var name in path.Skip(1))
        {
            node = node.Children.First(c => c.Name == name);
        }

        var at = node.GetComponent<RectTransform>()!.GetScreenRect().Center;
        session.Engine.Input.Press(at);
        // Press and release each get a frame of their own, so the engine sees the pointer down
        // before it sees it up.
        Frames(session, 1);
        session.Engine.Input.Release(at);
        Frames(session, 1);
    }

    private static void WatchTheVideo(GameSession session)
    {
        Frames(session, 90);
        Tap(session, ShopAdsSection.WatchButtonName);
        // These 310 frames let the video play before its close button is tapped; the reward is
        // checked only after that tap.
        Frames(session, 5 * 60 + 10);
        Tap(session, HouseAdBuilder.CloseButtonName);
    }

    private static string StripText(GameSession session)
    {
        var notice = session.Engine.ActiveScene!.Find("SaveProblemNotice")!.GetComponent<SaveProblemNotice>()!;
        // A hidden strip gives a fixed text, so old words in it cannot satisfy a check and a
        // failure message shows that nothing was on screen.
        return notice.strip!.ActiveSelf ? notice.message!.Value : "(no strip)";
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection closes the file and drops its lock; a pooled
        // one could stay open.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
