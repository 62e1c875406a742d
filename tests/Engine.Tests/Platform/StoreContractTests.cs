/*
 * Holds MemoryStore and JsonFileStore to the same behaviour for defaults, key case, value kinds
 * and the dirty flag. Stores supplies a kind name to each theory, and Make turns it into a fresh
 * store, so a rule that differs between the two fails for just one row. The last test covers the
 * save counter, which it reads from MemoryStore alone.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>Rules every saved store keeps, run against both stores.</summary>
public sealed class StoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Any name but "memory" gives the file store. xUnit builds a new test class instance for each
    /// row, so each file store starts in its own folder.
    /// </summary>
    private IStore Make(string kind) => kind == "memory" ? new MemoryStore() : new JsonFileStore(_folder.Path, new MemoryLog());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_read_as_their_defaults(string kind)
    {
        var store = Make(kind);

        Assert.Equal(0, store.GetInt("Level1"));
        Assert.Equal(7, store.GetInt("Level1", 7));
        Assert.Equal("", store.GetString("nick"));
        Assert.Equal("x", store.GetString("nick", "x"));
        // Checked after the reads: asking for a missing key with a default must neither store that
        // default nor mark the store dirty.
        Assert.False(store.HasKey("Level1"));
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive(string kind)
    {
        var store = Make(kind);

        store.SetInt("Level1", 1);
        store.SetString("nick", "Zed");

        Assert.Equal(0, store.GetInt("level1"));
        Assert.False(store.HasKey("LEVEL1"));
        Assert.Equal("", store.GetString("Nick"));
        Assert.Equal("Zed", store.GetString("nick"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_kind_and_reading_the_other_kind_gives_the_default(string kind)
    {
        var store = Make(kind);

        // Numbers and strings share one set of keys, so setting one kind replaces the other
        // instead of standing beside it.
        store.SetInt("k", 5);
        Assert.Equal("dflt", store.GetString("k", "dflt"));

        store.SetString("k", "five");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));

        store.SetInt("k", 6);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(6, store.GetInt("k"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Only_a_real_change_makes_the_store_dirty(string kind)
    {
        var store = Make(kind);

        // 0 is also what a missing key reads as, yet storing it counts as a change because the key
        // did not exist.
        store.SetInt("_FirstTime", 0);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("_FirstTime", 0);
        Assert.False(store.IsDirty);
        Assert.True(store.HasKey("_FirstTime"));

        // "0" looks like the stored number, but the kind changes, so the store is dirty again.
        store.SetString("_FirstTime", "0");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Memory_store_counts_saves_even_when_nothing_changed()
    {
        var store = new MemoryStore();

        // Nothing has been set yet, and this call still counts, which makes two saves in all.
        store.Save();
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(2, store.SaveCount);
        Assert.False(store.IsDirty);
    }
}
