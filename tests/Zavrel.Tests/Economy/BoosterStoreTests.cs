/*
 * Tests the booster counts that BoosterStore keeps in Prefs, one key per id, next to the
 * definitions held in ZavSettings. A count without a stored key comes from the definition's start
 * count, and Add writes the key, saves and raises Economy.Changed. The tests read the raw keys,
 * the save count and the change counter to tell these effects apart.
 */
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class BoosterStoreTests
{
    private int _changes;

    public BoosterStoreTests()
    {
        TestContent.WithoutAssets();
        // Counts the notices. The field starts at 0 for each test, because xUnit creates a new
        // instance every time.
        Economy.Changed += () => _changes++;
    }

    [Fact]
    public void A_fresh_install_counts_the_start_count_without_writing_a_key()
    {
        foreach (var def in BoosterStore.All)
        {
            Assert.Equal(2, BoosterStore.Count(def!.id));
            Assert.False(Prefs.HasKey(BoosterStore.Key(def.id)));
        }

        BoosterStore.Add("booster2", -1);

        // The first change starts from the start count, 2 - 1 = 1, and only now is the key
        // written.
        Assert.Equal(1, Prefs.GetInt("Game.Boost.booster2"));
    }

    [Fact]
    public void Taking_from_an_empty_stock_stores_0_and_still_saves_and_announces()
    {
        // A stored 0 is a real count and must not be replaced by the start count of 2.
        Prefs.SetInt(BoosterStore.Key("booster1"), 0);

        BoosterStore.Add("booster1", -1);

        Assert.Equal(0, Prefs.GetInt("Game.Boost.booster1", -1));
        Assert.Equal(1, TestContent.Store.SaveCount);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_large_take_floors_at_0()
    {
        BoosterStore.Add("booster3", -50);

        // 2 - 50 would be -48.
        Assert.Equal(0, BoosterStore.Count("booster3"));
    }

    [Fact]
    public void An_undefined_id_keeps_its_count_and_survives_the_developer_reset()
    {
        BoosterStore.Add("mystery", 5);
        BoosterStore.Add("booster1", 3);

        BoosterStore.DevReset();

        // The reset leaves keys without a definition alone, so the 5 remains.
        Assert.Equal(5, BoosterStore.Count("mystery"));
        Assert.False(Prefs.HasKey("Game.Boost.booster1"));
        // With the key gone the count is the start count again, not the 5 reached by adding 3.
        Assert.Equal(2, BoosterStore.Count("booster1"));
    }

    [Fact]
    public void The_developer_reset_neither_saves_nor_announces()
    {
        BoosterStore.Add("booster1", 1);

        BoosterStore.DevReset();

        // The one save and the one notice come from Add, so the reset contributed none.
        Assert.Equal(1, TestContent.Store.SaveCount);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Unlock_all_opens_every_booster_until_it_is_cleared()
    {
        BoosterStore.DevUnlockAll = true;
        Assert.Equal(1, BoosterStore.UnlockLevel("booster3"));
        Assert.True(BoosterStore.Unlocked("booster3", 1));

        BoosterStore.DevUnlockAll = false;
        Assert.Equal(9, BoosterStore.UnlockLevel("booster3"));
        // The level bound is inclusive: 8 is still locked and 9 is open.
        Assert.False(BoosterStore.Unlocked("booster3", 8));
        Assert.True(BoosterStore.Unlocked("booster3", 9));
    }

    [Theory]
    [InlineData("mystery")]
    [InlineData("Booster1")]
    public void An_id_without_a_definition_falls_back_everywhere(string id)
    {
        // "Booster1" differs from a defined id only in its first letter, so the lookup is
        // case-sensitive.
        Assert.Null(BoosterStore.Def(id));
        Assert.Equal(1, BoosterStore.UnlockLevel(id));
        Assert.Equal(0, BoosterStore.PriceOf(id));
        Assert.Equal(id, BoosterStore.Title(id));
        Assert.Equal("", BoosterStore.Description(id));
        Assert.Null(BoosterStore.Icon(id));
        Assert.Equal(0, BoosterStore.Count(id));
    }

    [Fact]
    public void The_first_of_two_definitions_with_one_id_wins_and_both_share_a_count()
    {
        var settings = ZavSettings.Get();
        // A null entry in the list must be skipped by the lookup. It also moves the existing
        // booster1 to index 1.
        settings.boosters.Insert(0, null);
        settings.boosters.Add(new BoosterDef { id = "booster1", price = 7, startCount = 9 });

        Assert.Same(settings.boosters[1], BoosterStore.Def("booster1"));
        // The price of 100 and the count of 2 come from the first definition, not the 7 and 9 of
        // the duplicate.
        Assert.Equal(100, BoosterStore.PriceOf("booster1"));
        Assert.Equal(2, BoosterStore.Count("booster1"));
    }

    [Fact]
    public void The_id_goes_into_the_key_unchanged()
    {
        Assert.Equal("Game.Boost.a.b c", BoosterStore.Key("a.b c"));
    }
}
