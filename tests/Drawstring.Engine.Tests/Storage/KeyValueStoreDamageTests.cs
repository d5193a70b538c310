/*
 * Damages the store file on disk, opens it through KeyValueStore.Open and checks that the bad file
 * moves to a time-stamped ".damaged-" name, that a one-line notice names the new path, and that an
 * empty store takes its place. In the main theory the order is Damage, SnapshotStoreFiles, Open,
 * compare: the snapshot has to hold the bytes as they were before the store touched them. A fixed
 * clock makes the new name predictable. Raw connections switch pooling off, so disposing them
 * really closes the file before the store opens it.
 */
using Drawstring.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Tests.Storage;

public sealed class KeyValueStoreDamageTests : IDisposable
{
    /// <summary>
    /// Has a zero offset so that it and Stamp are the same UTC instant: 09:26:53 becomes T092653Z.
    /// The two must change together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 3, 14, 9, 26, 53, TimeSpan.Zero);
    private const string Stamp = "20310314T092653Z";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a theory row never sees the
    /// files another row damaged.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("garbage with side files")]
    [InlineData("wrong table")]
    [InlineData("corrupt pages")]
    [InlineData("corrupt pages with a pending WAL")]
    public void A_damaged_store_is_moved_aside_intact_and_a_fresh_one_starts(string damage)
    {
        Damage(damage);
        // Must come before Open, because moving the files, or SQLite recovering a WAL, would
        // change what there is to compare with.
        var before = SnapshotStoreFiles();
        var notices = new List<string>();

        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add, new FixedClock(Now)))
        {
            // Writing at once shows the replacement is usable, not merely present; the value is
            // read back from disk further down.
            store.SetInt("fresh", 1);
        }

        string movedTo = _folder.StorePath + ".damaged-" + Stamp;
        string notice = Assert.Single(notices);
        Assert.Contains(movedTo, notice);
        Assert.Contains("damaged", notice);
        Assert.Contains("fresh", notice);
        Assert.DoesNotContain('\n', notice);
        // Only what was there moves: the attempts to open the file leave no empty side files behind it.
        Assert.Equal(before.Select(file => file.Suffix).Where(suffix => suffix.Length > 0), SideFilesAt(movedTo));
        foreach (var (suffix, bytes) in before)
        {
            // The -shm file is only an index SQLite rebuilds at will, so it merely has to move along.
            Assert.True(File.Exists(movedTo + suffix), $"{suffix} was not moved along");
            if (suffix != "-shm")
            {
                Assert.Equal(bytes, File.ReadAllBytes(movedTo + suffix));
            }
        }

        // Emptied so that the last assertion speaks for the second opening alone: the fresh store
        // must itself count as sound.
        notices.Clear();
        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add))
        {
            Assert.Equal(1, store.GetInt("fresh"));
        }

        Assert.Empty(notices);
    }

    [Fact]
    public void Another_programs_database_is_set_aside_as_not_ours_and_kept_whole()
    {
        using (var connection = new SqliteConnection($"Data Source={_folder.StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A healthy SQLite file with no kv table, so it can be rejected only for what it
            // contains, not for being unreadable.
            command.CommandText = "CREATE TABLE contacts (name TEXT, phone TEXT); CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me')";
            command.ExecuteNonQuery();
        }

        // Read once the connection is closed, when the file is complete and no longer changing.
        byte[] before = File.ReadAllBytes(_folder.StorePath);
        var notices = new List<string>();

        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add, new FixedClock(Now)))
        {
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 1);
        }

        string movedTo = _folder.StorePath + ".damaged-" + Stamp;
        string notice = Assert.Single(notices);
        Assert.Contains("not this game's progress store", notice);
        // The notice has to list the tables found, quoted and separated by commas, so the player
        // can tell whose file it was.
        Assert.Contains("'contacts', 'notes'", notice);
        Assert.Contains(movedTo, notice);
        Assert.Equal(before, File.ReadAllBytes(movedTo));
        Assert.Empty(SideFilesAt(movedTo));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first()
    {
        // Both openings share this clock, so both damaged files would claim the same stamped name,
        // which is the clash under test.
        var clock = new FixedClock(Now);
        var notices = new List<string>();
        File.WriteAllBytes(_folder.StorePath, [1, 1, 1, 1]);
        KeyValueStore.Open(_folder.FullPath, notices.Add, clock).Dispose();
        // Replaces the fresh store the first opening left behind; WriteAllBytes truncates, so just
        // these four bytes remain.
        File.WriteAllBytes(_folder.StorePath, [2, 2, 2, 2]);
        KeyValueStore.Open(_folder.FullPath, notices.Add, clock).Dispose();

        string first = _folder.StorePath + ".damaged-" + Stamp;
        Assert.Equal([1, 1, 1, 1], File.ReadAllBytes(first));
        // How the second name differs is left open: it must share the prefix, and exactly one file
        // besides the first may match. A stray side file would match the pattern too and fail
        // this.
        string second = Assert.Single(
            Directory.GetFiles(_folder.FullPath, KeyValueStore.FileName + ".damaged-*"),
            path => path != first);
        Assert.Equal([2, 2, 2, 2], File.ReadAllBytes(second));
        Assert.Contains(second, notices[1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_throws_with_one_line()
    {
        // An ordinary file standing where a parent folder is needed makes creating "data" beneath
        // it fail without relying on permissions, which an administrator account would bypass.
        string blocker = Path.Combine(_folder.FullPath, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should go");

        var error = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.Open(Path.Combine(blocker, "data")));

        Assert.Contains(blocker, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal("a file where the data folder should go", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Leaves the named kind of damage at StorePath with no connection or file handle still open on
    /// it. An unknown name throws, so a mistyped theory row fails instead of quietly testing an
    /// undamaged store.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(_folder.StorePath, Noise(5000, seed: 1));
                break;
            case "garbage with side files":
                // Seeds differ between the three files, so a mix-up between the main file and its
                // WAL would show in the byte comparison.
                File.WriteAllBytes(_folder.StorePath, Noise(5000, seed: 2));
                File.WriteAllBytes(_folder.StorePath + "-wal", Noise(3000, seed: 3));
                File.WriteAllBytes(_folder.StorePath + "-shm", Noise(300, seed: 4));
                break;
            case "wrong table":
                using (var connection = new SqliteConnection($"Data Source={_folder.StorePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // The file and the table name are right but the columns are not: name and
                    // score in place of key, kind, int_value and text_value. Looking for a table
                    // called kv is not enough to catch it.
                    command.CommandText = "CREATE TABLE kv (name TEXT, score INTEGER); INSERT INTO kv VALUES ('old', 3)";
                    command.ExecuteNonQuery();
                }

                break;
            case "corrupt pages":
                FillStore(_folder.StorePath).Dispose();

                // Leave the header sound so only the integrity check can tell.
                using (var file = File.OpenWrite(_folder.StorePath))
                {
                    // OpenWrite does not truncate, so only this range changes. With SQLite's
                    // default page size of 4096, the offset is the start of page 2, and page 1
                    // with the header and the schema stays whole.
                    file.Position = 4096;
                    file.Write(Noise(4096, seed: 5));
                }

                break;
            case "corrupt pages with a pending WAL":
                LeavePendingWal();
                // SQLite prefers a page's copy in the WAL to the one in the main file. Noise over
                // a page the WAL holds would therefore be masked; the update to key-000 touches
                // the low end of the table, far from this page.
                using (var file = File.OpenWrite(_folder.StorePath))
                {
                    // The last page holds the highest keys, which the WAL does not cover.
                    file.Position = file.Length - 4096;
                    file.Write(Noise(4096, seed: 6));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Leaves the files a process killed in the middle of play would: the last write only in
    /// the -wal file, never checkpointed into the main file.
    /// </summary>
    private void LeavePendingWal()
    {
        // Built under another name so that SQLite can keep this database open while its files are
        // copied to the store's path.
        string source = Path.Combine(_folder.FullPath, "source.db");
        using var connection = FillStore(source);
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE kv SET text_value = 'newer' WHERE key = 'key-000'";
        command.ExecuteNonQuery();

        // The copy has to happen while the connection is open: closing the last one would
        // checkpoint the WAL into the main file and delete it, leaving nothing pending.
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            File.Copy(source + suffix, _folder.StorePath + suffix);
        }
    }

    /// <summary>Writes a store of a few pages in one go and checkpoints it, leaving it open.</summary>
    private static SqliteConnection FillStore(string path)
    {
        // Ownership passes to the caller, who must dispose it; LeavePendingWal relies on getting
        // it still open.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The recursion stops adding at i = 299, which gives 300 rows; i = 7 becomes key-007 with
        // a 60-digit text ending in 7. Zero padding makes text order match number order, so
        // key-000 lies at the start of the table and key-299 at its end. The closing TRUNCATE
        // checkpoint moves it all into the main file and empties the WAL, so a later write is
        // alone in there.
        command.CommandText =
            "PRAGMA journal_mode = WAL; " +
            "CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID; " +
            "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < 299) " +
            "INSERT INTO kv SELECT printf('key-%03d', i), 1, NULL, printf('%060d', i) FROM n; " +
            "PRAGMA wal_checkpoint(TRUNCATE);";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Missing files are skipped, and the empty suffix stands for the main file. The order -wal,
    /// -shm must match SideFilesAt, since the theory compares the two as sequences.
    /// </summary>
    private List<(string Suffix, byte[] Bytes)> SnapshotStoreFiles() =>
        new[] { "", "-wal", "-shm" }
            .Where(suffix => File.Exists(_folder.StorePath + suffix))
            .Select(suffix => (suffix, File.ReadAllBytes(_folder.StorePath + suffix)))
            .ToList();

    /// <summary>
    /// Also looks for -journal, which the snapshot does not record, so a rollback journal left
    /// beside the moved file fails the comparison.
    /// </summary>
    private static string[] SideFilesAt(string path) =>
        new[] { "-wal", "-shm", "-journal" }.Where(suffix => File.Exists(path + suffix)).ToArray();

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
