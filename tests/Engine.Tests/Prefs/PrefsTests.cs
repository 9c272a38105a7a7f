/*
 * Checks that the static Prefs facade passes calls to whichever store is assigned, and that
 * building a GameHost replaces that store. The alias is needed because inside this namespace the
 * plain name Prefs means the namespace, not the class.
 */
using Engine.Hosting;
using Engine.Prefs;
using PrefsFacade = Engine.Prefs.Prefs;

namespace Engine.Tests.Prefs;

[Collection("Engine")]
public sealed class PrefsTests
{
    private readonly GameHost _host = new();

    [Fact]
    public void The_facade_reads_and_writes_the_current_store()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coins", 3);
        PrefsFacade.Store = store;

        PrefsFacade.SetString("Name", "Ann");
        PrefsFacade.DeleteKey("Coins");
        PrefsFacade.Save();

        Assert.Equal("Ann", store.GetString("Name"));
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(1, store.SaveCount);
        Assert.True(PrefsFacade.HasKey("Name"));
        Assert.Equal(8, PrefsFacade.GetInt("Coins", 8));
    }

    /// <summary>
    /// The host is built only for its side effect on the static store; without that reset, values
    /// would leak from one test to the next.
    /// </summary>
    [Fact]
    public void A_new_host_starts_from_an_empty_memory_store()
    {
        var before = new MemoryPreferenceStore();
        PrefsFacade.Store = before;
        PrefsFacade.SetInt("Coins", 50);

        _ = new GameHost();

        Assert.NotSame(before, PrefsFacade.Store);
        Assert.IsType<MemoryPreferenceStore>(PrefsFacade.Store);
        Assert.False(PrefsFacade.HasKey("Coins"));
    }
}
