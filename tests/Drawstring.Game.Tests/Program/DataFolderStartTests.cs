/*
 * Starts the game on data folders in many states and checks the exit code, the error line and what
 * is left on disk. Prepare builds a case below a temporary root, Start sends the arguments through
 * the parser and then a headless run, and Snapshot taken before and after shows whether anything
 * was touched. Other tests cover a fresh folder's file modes, the lock's release and the
 * replacement of a damaged store. xUnit makes a new instance for each case, so _root and
 * _madeReadOnly are not shared between cases, and Dispose clears up after each.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Drawstring.Engine.Services.Analytics;
using Drawstring.Game.Tests.Support;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>
/// Data folders the game cannot use, each given to the program as a player would: one line in
/// plain words, exit 2, before any scene, and nothing already in the folder touched.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class DataFolderStartTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-folder-");
    /// <summary>
    /// Paths whose protection Dispose has to lift; MakeReadOnly adds to it, newest first.
    /// </summary>
    private readonly List<string> _madeReadOnly = new();

    /// <summary>
    /// Write access must come back before the delete, or the read-only folder and store would make
    /// it fail and stay behind.
    /// </summary>
    public void Dispose()
    {
        foreach (var path in _madeReadOnly)
        {
            MakeWritable(path);
        }

        _root.Delete(recursive: true);
    }

    /// <summary>
    /// Just a path: nothing is made here, since some cases need a file in its place or nothing at
    /// all.
    /// </summary>
    private string Data => Path.Combine(_root.FullName, "data");

    private string Store => Path.Combine(Data, "prefs.db");

    [Theory]
    [InlineData("empty value", "--data-dir is empty")]
    [InlineData("not a name", "--data-dir 'data?folder' cannot be a folder name")]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("under a file", "cannot be made", "is a file, not a folder")]
    [InlineData("under /proc", "cannot be made", "/proc does not allow new folders")]
    [InlineData("read-only folder", "is read-only", "to save progress")]
    [InlineData("read-only store", "is read-only", "to save progress")]
    [InlineData("store is a folder", "is a folder, not the progress store")]
    [InlineData("store is a pipe", "is not a regular file")]
    [InlineData("store is a socket", "is not a regular file")]
    [InlineData("folder in use", "is in use by another running copy")]
    [InlineData("lock is a link", "drawstring.lock is a symbolic link, not a regular file")]
    [InlineData("lock is a pipe", "drawstring.lock is a pipe, not a regular file")]
    [InlineData("store's log is a pipe", "prefs.db-wal is a pipe, not a regular file")]
    public void An_unusable_data_folder_is_refused_in_one_line_with_exit_2_and_left_as_it_was(string setup, params string[] words)
    {
        // Held to the end of the method, past the second snapshot; a lock or socket let go earlier
        // would change the case while it is tested. For most cases it is null, which using
        // accepts.
        using var held = Prepare(setup, out var dataDirValue);
        var before = Snapshot();

        var (code, error) = Start("--data-dir", dataDirValue, "--headless", "--seconds", "1");

        Assert.Equal(2, code);
        // Refusals from the parser and from the run land in the same text, so this also catches a
        // problem reported twice.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("drawstring: ", line);
        foreach (var word in words)
        {
            Assert.Contains(word, line);
        }

        // The message shows a NUL character as a question mark, so the expected value gets the
        // same change.
        Assert.Contains(dataDirValue.Replace('\0', '?'), line);

        // The lists are compared entry by entry, so a new, missing, resized or rewritten file
        // fails the test.
        Assert.Equal(before, Snapshot());
    }

    // Made under a umask of 022 they were 0755 and 0644: readable by every user of the machine.
    [Fact]
    public void A_fresh_data_folder_and_the_files_the_game_keeps_there_are_its_users_alone()
    {
        // Unix file modes do not exist on Windows, and GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var home = Directory.CreateDirectory(Path.Combine(_root.FullName, "home")).FullName;
        // With HOME alone set, the folder falls under .local/share, so the missing parents are
        // made by the game and their modes can be checked too.
        var data = SaveFolder.For(HostSystem.Linux, name => name == "HOME" ? home : null, out _)!;
        // Files and folders take their mode when they are made, so the run and the analytics event
        // both have to happen inside this block.
        using (PrivateFiles.FromNowOn())
        {
            var error = new StringWriter();
            Assert.True(HeadlessRun.Run(new RunOptions { DataDir = data, Headless = true, Seconds = 1 }, error) == 0, error.ToString());
            JsonLinesAnalyticsService.InFolder(data).LogEvent("level_start", "level_name", "Level_1");
        }

        // These are modes 0700 and 0600: a folder also needs the execute bit, without which its
        // owner could not enter it.
        const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string[] folders = [Path.Combine(home, ".local"), Path.Combine(home, ".local", "share"), data];
        string[] files = ["prefs.db", DataFolderLock.FileName, "analytics.jsonl"];
        foreach (var folder in folders)
        {
            // The path is paired with the mode so that a failure names the folder. System.IO.File
            // is spelled out because the local constant File hides it.
            Assert.Equal((folder, Folder), (folder, System.IO.File.GetUnixFileMode(folder)));
        }

        foreach (var name in files)
        {
            Assert.Equal((name, File), (name, System.IO.File.GetUnixFileMode(Path.Combine(data, name))));
        }
    }

    [Fact]
    public void A_lock_that_cannot_be_written_for_a_full_disk_refuses_the_folder_in_one_line_and_lets_the_file_go()
    {
        Directory.CreateDirectory(Data);
        // The second argument becomes the exception's HResult, here 28, the Linux error number for
        // a full disk.
        var full = new IOException("No space left on device", 28);

        // The function passed in throws where the lock would be written, which gives a full disk
        // without filling one.
        var refused = Assert.Throws<Engine.Storage.StoreUnavailableException>(() => DataFolderLock.Take(Data, (_, _) => throw full));

        Assert.Contains("is on a full disk", refused.Message);
        // Let go at once: a second try takes it.
        DataFolderLock.Take(Data).Dispose();
    }

    [Fact]
    public void The_folder_is_free_again_once_the_copy_holding_it_has_finished()
    {
        var options = new RunOptions { DataDir = Data, Headless = true, Seconds = 1 };
        // This session keeps the folder's lock until Finish, so the next start on the same folder
        // must get null and code 2.
        var first = GameSession.Start(options, new StringWriter(), out _)!;
        Assert.Null(GameSession.Start(options, new StringWriter(), out var refused));
        Assert.Equal(2, refused);

        first.Finish(new StringWriter());

        var error = new StringWriter();
        // A complete run on the same options shows the lock is gone, and the empty error text that
        // nothing was reported on the way.
        Assert.Equal(0, HeadlessRun.Run(options, error));
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void A_damaged_store_is_replaced_with_one_line_in_the_programs_voice_and_the_game_runs()
    {
        Directory.CreateDirectory(Data);
        // Plain text lacks the header of a database file, so the store cannot be opened as one.
        File.WriteAllText(Store, "not a database at all, but the player's bytes all the same");

        var (code, error) = Start("--data-dir", Data, "--headless", "--seconds", "1");

        Assert.Equal(0, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("drawstring: the progress store ", line);
        Assert.Contains("was damaged", line);
        // The damaged bytes must survive under a new name, in exactly one copy, because they may
        // be all that is left of the player's progress.
        var kept = Assert.Single(Directory.GetFiles(Data, "prefs.db.damaged-*"));
        Assert.Equal("not a database at all, but the player's bytes all the same", File.ReadAllText(kept));
    }

    private static (int Code, string Error) Start(params string[] args)
    {
        var error = new StringWriter();
        // The environment answers null to everything, so the data folder can come only from
        // --data-dir.
        var parsed = CommandLine.Parse(args, new StringWriter(), error, _ => null);
        // Options are missing when the parser refused the line; its own exit code is then returned
        // and no run starts.
        var code = parsed.Options is RunOptions options ? HeadlessRun.Run(options, error) : parsed.ExitCode;
        return (code, error.ToString());
    }

    /// <summary>Builds the case; what it returns stays held (a lock, a socket) until the run is over.</summary>
    private IDisposable? Prepare(string setup, out string dataDirValue)
    {
        // Most cases pass the folder itself; those that test the value or a path elsewhere
        // overwrite it below.
        dataDirValue = Data;
        switch (setup)
        {
            case "empty value":
                dataDirValue = "";
                return null;
            case "not a name":
                // A NUL cannot be part of a path, so this fails as a name before the disk matters.
                dataDirValue = "data\0folder";
                return null;
            case "a file":
                File.WriteAllText(Data, "the player's notes");
                return null;
            case "under a file":
                File.WriteAllText(Data, "the player's notes");
                // The parent is a file, so the folder cannot be made, and the snapshot checks that
                // the file's text is unchanged.
                dataDirValue = Path.Combine(Data, "drawstring");
                return null;
            case "under /proc":
                // A fresh GUID keeps the name from matching an entry that already exists there.
                dataDirValue = "/proc/drawstring-" + Guid.NewGuid().ToString("N");
                return null;
            case "read-only folder":
                // A real run makes the store first, so the missing write access is the one thing
                // wrong with the folder.
                MakeStore();
                MakeReadOnly(Data);
                return null;
            case "read-only store":
                MakeStore();
                MakeReadOnly(Store);
                return null;
            case "store is a folder":
                // Makes prefs.db a folder with something in it, so its removal or replacement
                // would show in the snapshot.
                Directory.CreateDirectory(Path.Combine(Store, "inside"));
                return null;
            case "store is a pipe":
                Directory.CreateDirectory(Data);
                Run("mkfifo", Store);
                return null;
            case "store is a socket":
                Directory.CreateDirectory(Data);
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding creates the socket's entry at the store's path, and returning the socket
                // keeps it open during the run.
                socket.Bind(new UnixDomainSocketEndPoint(Store));
                return socket;
            case "lock is a link":
                // The link's target is in the folder, so the snapshot shows it is not written.
                Directory.CreateDirectory(Data);
                File.WriteAllText(Path.Combine(Data, "notes.txt"), "the player's notes");
                File.CreateSymbolicLink(Path.Combine(Data, DataFolderLock.FileName), Path.Combine(Data, "notes.txt"));
                return null;
            case "lock is a pipe":
                Directory.CreateDirectory(Data);
                Run("mkfifo", Path.Combine(Data, DataFolderLock.FileName));
                return null;
            case "store's log is a pipe":
                // The store has to be sound, so that the pipe in place of its log is the only
                // fault. mkfifo fails on an existing name, so the run must have left no such file
                // behind.
                MakeStore();
                Run("mkfifo", Store + "-wal");
                return null;
            case "folder in use":
                Directory.CreateDirectory(Data);
                // The claim is made in this same process and returned unreleased, so the start
                // that follows meets a folder already taken.
                return DataFolder.Claim(Data);
            default:
                // A misspelt case name stops here instead of passing as an untouched folder.
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }
    }

    private void MakeStore()
    {
        var error = new StringWriter();
        // The assert matters because a failed run would leave a case without its store and test
        // something else.
        Assert.True(HeadlessRun.Run(new RunOptions { DataDir = Data, Headless = true, Seconds = 1 }, error) == 0, error.ToString());
    }

    // Root writes through any file mode, so as root the file system's immutable flag stands in.
    private void MakeReadOnly(string path)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "+i", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            // Clears the write bits of owner, group and others and keeps the rest, so the path can
            // still be read and entered.
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }

        // Recorded after the change succeeded, and at the front, so that Dispose undoes the
        // changes in reverse order.
        _madeReadOnly.Insert(0, path);
    }

    private static void MakeWritable(string path)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "-i", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            // The owner's write bit alone is given back, which is enough for the delete in
            // Dispose.
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }

    // Everything but the lock file, which a start may make or take.
    private List<string> Snapshot()
    {
        // When the path is a file its text is the snapshot, and when nothing is there the list is
        // empty, so a folder made by mistake with something in it would differ.
        if (!Directory.Exists(Data))
        {
            return File.Exists(Data) ? [$"(file) {File.ReadAllText(Data)}"] : [];
        }

        // Sizes and times only: opening a pipe to read it would wait for a writer.
        return Directory.EnumerateFileSystemEntries(Data, "*", SearchOption.AllDirectories)
            .Select(path => new FileInfo(path))
            .Where(info => info.Name != DataFolderLock.FileName)
            .Select(info => $"{Path.GetRelativePath(Data, info.FullName)} {(info.Attributes.HasFlag(FileAttributes.Directory) ? "" : $"{info.Length} {info.LastWriteTimeUtc.Ticks}")}")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static void Run(string program, params string[] args)
    {
        // Error output is captured so that the assert can say why the tool failed, for example
        // when chattr is not permitted.
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
