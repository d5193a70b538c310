/*
 * Checks how an earlier save is carried into the new folder, both by calling SaveMove.Run directly
 * and through a headless start. Prepare lays out the two folders in a named state, including those
 * an interrupted move leaves. The move then runs, and the tests compare its outcome, its one
 * message, the coins in the store and the files on both sides. Coins and Snapshot read the
 * folders, so they must not change what a later move will find.
 */
using Drawstring.Engine.Storage;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>
/// An earlier version's save moved into the system's own place: whole or not at all, and never
/// over a save the new place already has, whatever state a cut-off move left behind.
/// </summary>
public sealed class SaveMoveTests : IDisposable
{
    private const string Analytics = "analytics.jsonl";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-move-");

    /// <summary>
    /// The new folder exists before each move while the old one is left to Prepare, so an empty new
    /// folder must count as having no save.
    /// </summary>
    public SaveMoveTests() => Directory.CreateDirectory(New);

    public void Dispose() => _root.Delete(recursive: true);

    private string Old => Path.Combine(_root.FullName, "old");

    private string New => Path.Combine(_root.FullName, "new");

    /// <summary>
    /// A null message means nothing may be said. A null last value means the old folder must be
    /// gone; any text there means it must be unchanged, and the text itself is not compared.
    /// </summary>
    [Theory]
    [InlineData("nothing there", SaveMoveOutcome.NothingToMove, null, 0, null)]
    [InlineData("an old save alone", SaveMoveOutcome.Moved, "progress moved from OLD to NEW", 123, null)]
    [InlineData("an old save a crash left with its journal", SaveMoveOutcome.Moved, "progress moved from OLD to NEW", 123, null)]
    [InlineData("both present", SaveMoveOutcome.KeptNew, "an earlier version's progress is still in OLD; keeping the progress in NEW", 7, "old kept")]
    [InlineData("cut off while copying", SaveMoveOutcome.Moved, "progress moved from OLD to NEW", 123, null)]
    [InlineData("cut off before the store arrived", SaveMoveOutcome.Moved, "progress moved from OLD to NEW", 123, null)]
    [InlineData("cut off after the store arrived", SaveMoveOutcome.Moved, "progress moved from OLD to NEW", 123, null)]
    public void An_old_save_is_moved_once_and_whole(string setup, SaveMoveOutcome outcome, string? said, int coins, string? oldKept)
    {
        Prepare(setup);
        // Taken after Prepare and before the move, so it holds the state that a kept save must
        // still have afterwards.
        var oldBefore = Snapshot(Old);
        var lines = new List<string>();

        Assert.Equal(outcome, SaveMove.Run(Old, New, lines.Add));

        if (said is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            // OLD and NEW stand for paths known only while the test runs. Only the start is
            // compared, as the message may go on after the paths.
            Assert.StartsWith(said.Replace("OLD", Old).Replace("NEW", New), Assert.Single(lines));
        }

        Assert.Equal(coins, Coins(New));
        Assert.False(Directory.Exists(Path.Combine(New, SaveMove.StagingName)));
        if (oldKept is null)
        {
            Assert.False(Directory.Exists(Old));
        }
        else
        {
            Assert.Equal(oldBefore, Snapshot(Old));
        }

        if (coins == 123)
        {
            Assert.Equal("{\"event\":\"old\"}\n", File.ReadAllText(Path.Combine(New, Analytics)));
        }

        // Said once: the next start finds nothing new to tell.
        lines.Clear();
        // After a move there is no old folder left to speak of. With both present the old one is
        // still there, so that row shows the notice is not repeated at each start.
        SaveMove.Run(Old, New, lines.Add);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_copy_that_fails_half_way_leaves_the_old_save_as_it_was_and_nothing_in_the_new_place()
    {
        Prepare("an old save alone");
        var oldBefore = Snapshot(Old);
        var lines = new List<string>();
        var copied = 0;

        var outcome = SaveMove.Run(Old, New, lines.Add, (from, to) =>
        {
            // The first file is really copied and the second fails, which leaves a half-made copy
            // to clear away. The prepared save has a store and an analytics file, so a second copy
            // is reached.
            if (++copied == 2)
            {
                throw new IOException("No space left on device");
            }

            File.Copy(from, to);
        });

        Assert.Equal(SaveMoveOutcome.Failed, outcome);
        var line = Assert.Single(lines);
        Assert.Equal($"progress could not be moved from {Old} to {New} (No space left on device); playing from {Old} this time", line);
        Assert.Equal(oldBefore, Snapshot(Old));
        // No entry of any kind may remain, the staging folder included, or a later start could
        // take the remains for a save.
        Assert.Empty(Directory.EnumerateFileSystemEntries(New));
    }

    [Fact]
    public void A_start_moves_the_old_save_says_so_in_one_line_and_plays_on_it()
    {
        Prepare("an old save alone");
        var error = new StringWriter();

        var code = HeadlessRun.Run(new RunOptions { DataDir = New, OldDataDir = Old, Headless = true, Seconds = 1 }, error);

        Assert.Equal(0, code);
        Assert.Equal($"drawstring: progress moved from {Old} to {New}, where this system keeps it", error.ToString().TrimEnd());
        Assert.Equal(123, Coins(New));
        Assert.False(Directory.Exists(Old));
    }

    [Fact]
    public void An_old_save_another_running_copy_holds_stops_the_start_in_one_line_and_stays_where_it_is()
    {
        Prepare("an old save alone");
        // The claim lasts until the method ends, so it is held through the whole start and
        // released before Dispose deletes the folders.
        using var held = DataFolder.Claim(Old);
        var error = new StringWriter();

        var code = HeadlessRun.Run(new RunOptions { DataDir = New, OldDataDir = Old, Headless = true, Seconds = 1 }, error);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the data folder {Old} is in use by another running copy", line);
        Assert.False(File.Exists(Path.Combine(New, KeyValueStore.FileName)));
        Assert.Equal(123, Coins(Old));
    }

    /// <summary>
    /// The states with both folders in use begin by calling this again for the old save alone, so
    /// they start from the same 123 coins and analytics file.
    /// </summary>
    private void Prepare(string setup)
    {
        switch (setup)
        {
            case "nothing there":
                return;
            case "an old save alone":
                MakeSave(Old, 123);
                File.WriteAllText(Path.Combine(Old, Analytics), "{\"event\":\"old\"}\n");
                return;
            case "an old save a crash left with its journal":
                // The copy of a store still open is what a killed game leaves: the last writes
                // are only in the journal beside it.
                var live = Path.Combine(_root.FullName, "live");
                Directory.CreateDirectory(live);
                Directory.CreateDirectory(Old);
                using (var store = KeyValueStore.Open(live))
                {
                    store.SetInt("Coins", 123);
                    store.Flush();
                    // The files are copied while the store is still open, because closing it would
                    // fold the journal into the main file and remove the very state wanted here.
                    foreach (var file in Directory.GetFiles(live, KeyValueStore.FileName + "*"))
                    {
                        File.Copy(file, Path.Combine(Old, Path.GetFileName(file)));
                    }
                }

                // Makes sure there is a journal to move; without one this case would be no
                // different from a plain old save.
                Assert.True(File.Exists(Path.Combine(Old, KeyValueStore.FileName + "-wal")));
                File.WriteAllText(Path.Combine(Old, Analytics), "{\"event\":\"old\"}\n");
                return;
            case "both present":
                Prepare("an old save alone");
                MakeSave(New, 7);
                return;
            case "cut off while copying":
                Prepare("an old save alone");
                Directory.CreateDirectory(Path.Combine(New, SaveMove.StagingName));
                // These bytes are no database, so the case passes only if the leftover copy is
                // thrown away and made again from the old folder.
                File.WriteAllText(Path.Combine(New, SaveMove.StagingName, KeyValueStore.FileName), "the first bytes of");
                return;
            case "cut off before the store arrived":
                Prepare("an old save alone");
                Directory.CreateDirectory(Path.Combine(New, SaveMove.StagingName));
                File.Copy(Path.Combine(Old, KeyValueStore.FileName), Path.Combine(New, SaveMove.StagingName, KeyValueStore.FileName));
                // The analytics file has arrived but the store is only staged, so the new folder
                // must not yet count as holding a save.
                File.Copy(Path.Combine(Old, Analytics), Path.Combine(New, Analytics));
                return;
            case "cut off after the store arrived":
                Prepare("an old save alone");
                foreach (var file in Directory.GetFiles(Old))
                {
                    // Both folders now hold the same bytes, unlike "both present" with 7 coins
                    // against 123. The expected outcome is a completed move, with the old folder
                    // removed.
                    File.Copy(file, Path.Combine(New, Path.GetFileName(file)));
                }

                return;
            default:
                // A misspelt state name fails here, where it would otherwise test two empty
                // folders.
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }
    }

    private static void MakeSave(string folder, int coins)
    {
        Directory.CreateDirectory(folder);
        using var store = KeyValueStore.Open(folder);
        store.SetInt("Coins", coins);
    }

    private static int Coins(string folder)
    {
        // Opening a store in a folder without one creates it, so the file is looked for first.
        // Otherwise reading the coins would itself put a save in the new folder and change what
        // the second move sees.
        if (!File.Exists(Path.Combine(folder, KeyValueStore.FileName)))
        {
            return 0;
        }

        using var store = KeyValueStore.Open(folder);
        return store.GetInt("Coins");
    }

    /// <summary>
    /// Gives one text per file, its name and its bytes in hex, so two lists are equal only if names
    /// and contents are. The lock file is left out, since claiming a folder may add it without
    /// touching the save. Sorting is needed because the order of GetFiles is not guaranteed, and a
    /// missing folder gives an empty list.
    /// </summary>
    private static List<string> Snapshot(string folder) =>
        !Directory.Exists(folder)
            ? []
            : Directory.GetFiles(folder)
                .Where(path => Path.GetFileName(path) != DataFolderLock.FileName)
                .Select(path => $"{Path.GetFileName(path)} {Convert.ToHexString(File.ReadAllBytes(path))}")
                .Order(StringComparer.Ordinal)
                .ToList();
}
