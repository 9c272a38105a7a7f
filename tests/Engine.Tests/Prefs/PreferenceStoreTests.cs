/*
 * Runs one set of rules against both IPreferenceStore implementations, so code written against the
 * interface can swap them. Theories receive a store kind from Stores, and Create builds a fresh
 * store for it. Nothing here reopens a file, so the rules concern values held in memory before any
 * save; persistence has its own tests.
 */
using Engine.Hosting;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>What every store promises, run against the memory and the file store alike.</summary>
[Collection("Engine")]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Adding a kind here also needs a branch in Create, which treats any name other than memory as
    /// the file store.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_as_the_default(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal("none", store.GetString("Name", "none"));
        Assert.Equal("", store.GetString("Name"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Set_values_read_back_at_once(string kind)
    {
        var store = Create(kind);

        store.SetInt("Coins", 120);
        store.SetString("Name", "Player");

        Assert.True(store.HasKey("Coins"));
        Assert.Equal(120, store.GetInt("Coins"));
        Assert.Equal("Player", store.GetString("Name"));
    }

    /// <summary>
    /// Integers and strings share one set of keys. Setting the int drops the string and the
    /// reverse, so a read of the wrong kind gives the caller's default and neither throws nor
    /// converts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_value_and_the_other_kind_reads_as_the_default(string kind)
    {
        var store = Create(kind);

        store.SetString("Level", "three");
        store.SetInt("Level", 3);

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal("fallback", store.GetString("Level", "fallback"));

        store.SetString("Level", "four");
        Assert.Equal(-1, store.GetInt("Level", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleting_a_key_removes_it_whatever_it_holds(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coins", 5);
        store.SetString("Name", "x");

        store.DeleteKey("Coins");
        store.DeleteKey("Name");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("Coins"));
        Assert.False(store.HasKey("Name"));
        Assert.Equal(9, store.GetInt("Coins", 9));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive(string kind)
    {
        var store = Create(kind);

        store.SetInt("Coins", 1);

        Assert.False(store.HasKey("coins"));
    }

    /// <summary>
    /// Setting a value does not count as a save, and a second Save counts even though nothing
    /// changed in between.
    /// </summary>
    [Fact]
    public void The_memory_store_counts_its_saves()
    {
        var store = new MemoryPreferenceStore();

        store.SetInt("Coins", 1);
        Assert.Equal(0, store.SaveCount);
        store.Save();
        store.Save();

        Assert.Equal(2, store.SaveCount);
    }

    /// <summary>
    /// The folder is new for each test, because xUnit builds a new instance of the class per test,
    /// so the file store starts empty.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_folder.Path);
}
