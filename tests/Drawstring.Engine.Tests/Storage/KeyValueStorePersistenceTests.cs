/*
 * Checks that what is written to a store is found by a later opening of the same folder, after an
 * orderly close and after a process is killed. The first tests dispose one store before opening
 * the next, so values must come from disk and not from memory. The kill test lets KillProbe run
 * and kill a child, then opens the child's folder here and compares it with the constants both
 * sides share.
 */
using Drawstring.Engine.Storage;

namespace Drawstring.Engine.Tests.Storage;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class does not overlap with
/// others in it.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class KeyValueStorePersistenceTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_and_deletions_survive_close_and_reopen()
    {
        var notices = new List<string>();
        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add))
        {
            store.SetInt("zero", 0);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("empty", "");
            // A character outside the basic plane, a NUL and a line break: text cut at the NUL or
            // narrowed on the way would come back different.
            store.SetString("wide", "Bogenschütze 🎯 \u0000 after-nul\nsecond line");
            store.SetInt("switched", 5);
            store.SetString("switched", "now text");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add))
        {
            // The default of -1 tells a stored 0 from a missing key, as "default" does for the
            // empty string below.
            Assert.Equal(0, store.GetInt("zero", -1));
            Assert.Equal(int.MinValue, store.GetInt("min"));
            Assert.Equal(int.MaxValue, store.GetInt("max"));
            Assert.True(store.HasKey("empty"));
            Assert.Equal("", store.GetString("empty", "default"));
            Assert.Equal("Bogenschütze 🎯 \u0000 after-nul\nsecond line", store.GetString("wide"));
            Assert.Equal("now text", store.GetString("switched"));
            // The text replaced the earlier 5, so no integer may come back to life on reopening.
            Assert.Equal(-1, store.GetInt("switched", -1));
            Assert.False(store.HasKey("gone"));

            store.DeleteAll();
        }

        using (var store = KeyValueStore.Open(_folder.FullPath, notices.Add))
        {
            Assert.False(store.HasKey("max"));
            Assert.False(store.HasKey("wide"));
        }

        Assert.Empty(notices);
    }

    [Fact]
    public void Open_creates_missing_folders()
    {
        string nested = Path.Combine(_folder.FullPath, "a", "b");

        using (var store = KeyValueStore.Open(nested))
        {
            store.SetInt("k", 1);
        }

        Assert.True(File.Exists(Path.Combine(nested, KeyValueStore.FileName)));
    }

    [Fact]
    public void A_process_killed_mid_write_keeps_what_was_on_disk_and_its_writes_in_order_and_whole()
    {
        KillProbe.RunAndKill(_folder.FullPath);

        // The child never closed the store, so its writes are still only in the WAL; reopening
        // has to recover them from there.
        var wal = new FileInfo(_folder.StorePath + "-wal");
        // Checked before the store is opened, as opening may fold the WAL away. Without one, the
        // assertions below would say nothing about recovery.
        Assert.True(wal.Exists && wal.Length > 0, "the killed child left no WAL behind");

        var notices = new List<string>();
        using var store = KeyValueStore.Open(_folder.FullPath, notices.Add);
        Assert.Empty(notices);
        Assert.Equal(KillProbe.LastCount, store.GetInt(KillProbe.CountKey, -1));
        Assert.Equal(KillProbe.NameValue, store.GetString(KillProbe.NameKey));

        // The disk holds a state memory held: the second key never ahead of the first, nor the
        // first more than a round ahead, and the batch's two halves from the same round.
        int first = store.GetInt(KillProbe.FirstKey), second = store.GetInt(KillProbe.SecondKey);
        // A kill between the two writes of round 41 leaves 41 and 40, a difference of 1; after
        // both it is 0. A negative result would mean the writes landed out of order.
        Assert.InRange(first - second, 0, 1);
        // The default "0" matches GetInt's default of 0, so a kill before any batch reached the
        // disk also counts as whole.
        Assert.Equal(store.GetInt(KillProbe.BatchCountKey).ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(KillProbe.BatchTextKey, "0"));
    }
}
