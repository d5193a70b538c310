/*
 * Checks how the store behaves when SQLite refuses its writes, because another connection holds
 * the lock or the file is read-only. Reads go on answering with the newest values, while
 * SaveProblem, HasUnsavedChanges, the notices and the SaveProblemChanged event tell of the
 * failure. The manual clock decides when a retry is due, so the tests never sleep. Separate raw
 * connections take the lock and read what really reached the file.
 */
using Drawstring.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Tests.Storage;

public sealed class KeyValueStoreSaveProblemTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly List<string> _notices = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_another_program_blocks_still_holds_is_told_once_and_is_saved_when_the_lock_goes()
    {
        using var store = KeyValueStore.Open(_folder.FullPath, _notices.Add, _clock);
        int changes = 0;
        store.SaveProblemChanged += () => changes++;
        store.SetInt("Coins", 10);
        store.SetInt("EnemyKillScore", 3);
        // Puts both rows on disk before the lock is taken, so that the later deletion has a real
        // row to remove.
        store.Flush();

        using (var other = Connect())
        {
            // Takes SQLite's write lock at once, without having to change anything; other
            // connections can still read but not write.
            Execute(other, "BEGIN IMMEDIATE");

            store.SetInt("Coins", 12);
            store.DeleteKey("EnemyKillScore");
            store.SetString("PlayerSkinName", "GreenSkin");
            // Makes a retry due while the lock is still held. Failing again must neither add a
            // second notice nor raise the event again.
            _clock.Advance(KeyValueStore.RetryInterval);
            store.SetInt("Coins", 14);
            store.Flush();

            Assert.Equal(14, store.GetInt("Coins"));
            Assert.False(store.HasKey("EnemyKillScore"));
            Assert.Equal("GreenSkin", store.GetString("PlayerSkinName"));
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains("locked", store.SaveProblem);
            string line = Assert.Single(_notices);
            Assert.Contains("progress cannot be saved", line);
            Assert.Contains(_folder.StorePath, line);
            Assert.DoesNotContain('\n', line);
            Assert.Equal(1, changes);

            // Frees the lock and leaves the data as it was, so whatever the file holds afterwards
            // came from the store.
            Execute(other, "ROLLBACK");
        }

        // The lock is gone, but a failed store waits out its retry interval before it tries again.
        Assert.Equal(14, store.GetInt("Coins"));
        Assert.True(store.HasUnsavedChanges);

        _clock.Advance(KeyValueStore.RetryInterval);
        Assert.Equal(14, store.GetInt("Coins"));
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.SaveProblem);
        // One change when the problem appeared and one when it cleared; recovery raises the event
        // but adds no notice.
        Assert.Equal(2, changes);
        Assert.Single(_notices);
        using var check = Connect();
        // SQLite hands integers back as long, hence 14L; a plain 14 would not be equal once boxed.
        Assert.Equal(14L, Scalar(check, "SELECT int_value FROM kv WHERE key = 'Coins'"));
        Assert.Equal("GreenSkin", Scalar(check, "SELECT text_value FROM kv WHERE key = 'PlayerSkinName'"));
        // Selecting the constant 1 means that null can only stand for a missing row, not for an
        // empty column.
        Assert.Null(Scalar(check, "SELECT 1 FROM kv WHERE key = 'EnemyKillScore'"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changes_a_read_only_file_refused_are_saved_at_close_if_it_takes_them_and_reported_if_not(bool writableAgain)
    {
        using (var store = KeyValueStore.Open(_folder.FullPath))
        {
            store.SetInt("Coins", 5);
            store.SetInt("arrows", 12);
        }

        using (var store = KeyValueStore.Open(_folder.FullPath, _notices.Add, _clock))
        {
            // Set before the clear, so that all the changes below are refused and the file keeps 5
            // and 12.
            store.RefuseWritesForTesting(true);
            store.DeleteAll();
            store.SetInt("Coins", 7);
            store.SetString("PlayerSkinName", "BlueSkin");
            store.Flush();

            Assert.Equal(7, store.GetInt("Coins"));
            // The file still holds 12, but the pending clear hides it and the caller's default
            // comes back.
            Assert.Equal(10, store.GetInt("arrows", 10));
            Assert.Equal("BlueSkin", store.GetString("PlayerSkinName"));
            Assert.Contains("read-only", store.SaveProblem);
            if (writableAgain)
            {
                // Nothing is flushed after this, so the disposal at the end of the using block has
                // to make the last attempt.
                store.RefuseWritesForTesting(false);
            }
        }

        Assert.Contains("read-only", _notices[0]);
        using var reopened = KeyValueStore.Open(_folder.FullPath);
        if (writableAgain)
        {
            // The clear and the writes after it land together, as one.
            Assert.Single(_notices);
            Assert.Equal(7, reopened.GetInt("Coins"));
            Assert.False(reopened.HasKey("arrows"));
            Assert.Equal("BlueSkin", reopened.GetString("PlayerSkinName"));
        }
        else
        {
            Assert.Equal(2, _notices.Count);
            // The three are the clear, Coins and PlayerSkinName; the clear counts as one however
            // many keys it removes.
            Assert.Contains("3 changes of this run could not be saved", _notices[1]);
            // The old values show that the refused clear did not get through on its own either.
            Assert.Equal(5, reopened.GetInt("Coins"));
            Assert.Equal(12, reopened.GetInt("arrows"));
            Assert.False(reopened.HasKey("PlayerSkinName"));
        }
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing releases the file and any lock at once, which the tests and
        // the folder's removal depend on.
        var connection = new SqliteConnection($"Data Source={_folder.StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
