/*
 * Checks when transactions become durable and how large the write-ahead log may grow. The first
 * test seeds a store, changes it inside nested scopes, ends it in one of three ways and reopens
 * the folder to see which state the disk kept. The second commits many small writes and watches
 * the size of the -wal file.
 */
using Drawstring.Engine.Storage;

namespace Drawstring.Engine.Tests.Storage;

public sealed class KeyValueStoreTransactionTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows are a kill with the outer scope open, a kill after it ended, and a disposal with it
    /// open. Only the second may alter the disk.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_transaction_is_read_at_once_and_reaches_the_disk_whole_at_its_end_or_not_at_all(bool endedBeforeTheKill, bool closedInstead)
    {
        using (var store = KeyValueStore.Open(_folder.FullPath))
        {
            store.SetInt("Coins", 100);
            store.SetInt("gone", 1);
        }

        var killed = KeyValueStore.Open(_folder.FullPath);
        // Held in a variable rather than a using, so that the row decides whether the scope ends
        // before the store does.
        var outer = killed.BeginTransaction();
        using (killed.BeginTransaction())
        {
            killed.SetInt("Coins", killed.GetInt("Coins") - 20);
            killed.SetString("PlayerSkinName", "GreenSkin");
        }

        // An inner scope ending saves nothing yet; the reads already see it all.
        killed.DeleteKey("gone");
        Assert.Equal((80, "GreenSkin", false), (killed.GetInt("Coins"), killed.GetString("PlayerSkinName"), killed.HasKey("gone")));
        if (endedBeforeTheKill)
        {
            outer.Dispose();
        }

        if (closedInstead)
        {
            // As a second signal closes the store from its own thread while a purchase is under way.
            killed.Dispose();
            // Closing does not commit the open scope, so its changes still count as unsaved.
            Assert.True(killed.HasUnsavedChanges);
        }
        else
        {
            killed.CloseAsIfKilledForTesting();
        }

        using var reopened = KeyValueStore.Open(_folder.FullPath);
        // Either all three changes are there or the seed is: 100 - 20 = 80 with the new skin and
        // "gone" deleted, or 100, no skin (the default "") and "gone" present.
        Assert.Equal(
            endedBeforeTheKill ? (80, "GreenSkin", false) : (100, "", true),
            (reopened.GetInt("Coins"), reopened.GetString("PlayerSkinName"), reopened.HasKey("gone")));
    }

    [Fact]
    public void The_write_ahead_log_stays_small_however_many_commits_there_are()
    {
        using var store = KeyValueStore.Open(_folder.FullPath);
        long largest = 0;
        for (int i = 0; i < 400; i++)
        {
            store.SetInt("Coins", i);
            // Rewriting the same seven keys keeps the data small, so growth in the log comes from
            // the number of writes.
            store.SetString("k" + (i % 7), new string('x', 200));
            // Sampled in each round, since the log can be cut back and its final size would hide
            // an earlier peak.
            largest = Math.Max(largest, new FileInfo(_folder.StorePath + "-wal").Length);
        }

        // The checkpoint interval's pages and their frame headers, above the size it is cut back to.
        Assert.InRange(largest, 1, StoreSchema.LogSizeLimitBytes + (StoreSchema.LogCheckpointPages + 2) * (4096 + 24));
        Assert.Equal(400 - 1, store.GetInt("Coins"));
    }
}
