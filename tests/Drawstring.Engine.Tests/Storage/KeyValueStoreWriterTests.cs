/*
 * Checks that the store answers from memory while its disk writes are held up, and that the file
 * catches up afterwards. The test compares two views: the store's own reads, and StoredOnDisk,
 * which queries the file through a separate connection.
 */
using Drawstring.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Drawstring.Engine.Tests.Storage;

public sealed class KeyValueStoreWriterTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writes_and_reads_answer_from_memory_while_the_disk_is_held_and_reach_it_whole_afterwards()
    {
        using (var seed = KeyValueStore.Open(_folder.FullPath))
        {
            seed.SetInt("Coins", 100);
        }

        using var store = KeyValueStore.Open(_folder.FullPath);
        using (store.HoldTheDiskForTesting())
        {
            store.SetInt("Coins", 80);
            using (store.BeginTransaction())
            {
                // Reads the 80 set just before, which is not on disk yet, and makes it 60; the
                // delete and the 55 below then replace that.
                store.SetInt("Coins", store.GetInt("Coins") - 20);
                store.SetInt("arrows", 15);
            }

            store.DeleteKey("Coins");
            store.SetInt("Coins", 55);

            Assert.Equal((55, 15), (store.GetInt("Coins"), store.GetInt("arrows")));
            Assert.True(store.HasUnsavedChanges);
            // The disk still has the seeded 100 and no row for arrows, though memory says 55 and
            // 15.
            Assert.Equal((100L, null), (StoredOnDisk("Coins"), StoredOnDisk("arrows")));
        }

        // Must come after the hold is released, since Flush waits for the disk.
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal((55L, 15L), (StoredOnDisk("Coins"), StoredOnDisk("arrows")));
    }

    private object? StoredOnDisk(string key)
    {
        // Opened read-only, so that looking at the file can neither create nor change it.
        using var connection = new SqliteConnection($"Data Source={_folder.StorePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT int_value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
