/*
 * Pins down what reads return after writes, overwrites and deletions, using in-memory stores that
 * need no folder or cleanup. A key holds one value of one kind, integer or text, and a read of the
 * other kind behaves as if the key were missing. Each test opens its own store, so they share no
 * state.
 */
using Drawstring.Engine.Storage;

namespace Drawstring.Engine.Tests.Storage;

public sealed class KeyValueStoreValueTests
{
    [Theory]
    [InlineData("missing")]
    [InlineData("int")]
    [InlineData("text")]
    public void Reads_give_the_default_unless_the_key_holds_that_kind(string stored)
    {
        using var store = KeyValueStore.OpenInMemory();
        if (stored == "int")
        {
            store.SetInt("k", 12);
        }
        else if (stored == "text")
        {
            // Text that looks like a number must not be read back as one.
            store.SetString("k", "12");
        }

        Assert.Equal(stored == "int" ? 12 : 0, store.GetInt("k"));
        // Asking again with -5 shows the caller's default is used: with "12" stored as text,
        // GetInt gives 0 above and -5 here.
        Assert.Equal(stored == "int" ? 12 : -5, store.GetInt("k", -5));
        Assert.Equal(stored == "text" ? "12" : "", store.GetString("k"));
        Assert.Equal(stored == "text" ? "12" : "fallback", store.GetString("k", "fallback"));
        Assert.Equal(stored != "missing", store.HasKey("k"));
    }

    [Fact]
    public void A_write_of_the_other_kind_replaces_the_old_value()
    {
        using var store = KeyValueStore.OpenInMemory();

        store.SetInt("k", 3);
        store.SetString("k", "three");
        // The old 3 must be gone, not kept beside the text; the second half checks the same in the
        // other direction.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("three", store.GetString("k"));

        store.SetInt("k", 4);
        Assert.Equal(4, store.GetInt("k"));
        Assert.Equal("none", store.GetString("k", "none"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = KeyValueStore.OpenInMemory();

        store.SetInt("Best", 1);
        store.SetInt("best", 2);

        Assert.Equal(1, store.GetInt("Best"));
        Assert.Equal(2, store.GetInt("best"));
        // A third spelling that was never set, so a lookup that ignored case would find one of the
        // other two.
        Assert.False(store.HasKey("BEST"));
    }

    [Fact]
    public void DeleteKey_removes_one_key_and_DeleteAll_removes_the_rest()
    {
        using var store = KeyValueStore.OpenInMemory();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);

        store.DeleteKey("a");
        // Deleting a key that was never set must neither throw nor disturb the others.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));
        Assert.True(store.HasKey("c"));

        store.DeleteAll();

        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // Reuses a key deleted earlier, to show that a clear does not block later writes.
        store.SetInt("a", 9);
        Assert.Equal(9, store.GetInt("a"));
    }
}
