/*
 * Exercises LevelProgress, which sorts the hosted levels by number and remembers the player's
 * place as an index into that order. Each test first builds a host, with levels listed by number
 * or with no assets, so the static progress starts clean. Results are then read back through
 * LevelProgress itself, the raw preference keys and the save count of the memory store.
 */
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class LevelProgressCatalogueTests
{
    [Fact]
    public void The_catalogue_is_sorted_by_number_and_each_call_hands_out_a_new_list_of_the_same_levels()
    {
        LevelContent.Host(3, 1, 2);

        var first = LevelProgress.All();
        // The first list was 1, 2, 3, so after the reversal level 1 sits at index 2. A list shared
        // between calls would carry the new order and level 9 into the second one.
        first.Reverse();
        first.Add(new ZavLevel { levelNumber = 9 });
        var second = LevelProgress.All();

        Assert.Equal(new[] { 1, 2, 3 }, second.Select(level => level.levelNumber));
        Assert.Same(first[2], second[0]);
    }

    /// <summary>
    /// The stored value counts from zero: 1 means level 2. A stored 5 is clamped to index 2 for
    /// Current, giving level 3, while UnlockedIndex still reports 5; -2 comes out as 0 in both.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(5, 3, 5)]
    [InlineData(-2, 1, 0)]
    public void The_current_level_is_the_stored_index_clamped_into_the_catalogue(int? stored, int number, int unlockedIndex)
    {
        LevelContent.Host(3, 1, 2);
        if (stored != null) Prefs.SetInt("Game.Level", stored.Value);

        Assert.Equal(number, LevelProgress.Current()!.levelNumber);
        Assert.Equal(unlockedIndex, LevelProgress.UnlockedIndex);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(5, 1)]
    public void The_next_level_is_the_next_number_up_and_after_the_last_the_first(int finished, int next)
    {
        LevelContent.Host(5, 1, 2);

        Assert.Same(LevelContent.Level(next), LevelProgress.NextAfter(LevelContent.Level(finished)));
    }

    [Fact]
    public void A_level_outside_the_catalogue_is_followed_by_the_next_number_up()
    {
        LevelContent.Host(5, 1, 2);

        // Neither level is hosted, so only its number counts: above 3 comes 5, and above 7 there
        // is nothing, which wraps round to 1.
        Assert.Same(LevelContent.Level(5), LevelProgress.NextAfter(new ZavLevel { levelNumber = 3 }));
        Assert.Same(LevelContent.Level(1), LevelProgress.NextAfter(new ZavLevel { levelNumber = 7 }));
    }

    [Fact]
    public void An_empty_catalogue_has_no_current_level_and_hands_back_what_it_is_asked_about()
    {
        TestContent.WithoutAssets();
        var stray = new ZavLevel();

        Assert.Empty(LevelProgress.All());
        Assert.Null(LevelProgress.Current());
        Assert.Same(stray, LevelProgress.NextAfter(stray));
        Assert.Null(LevelProgress.NextAfter(null));
    }

    [Fact]
    public void Saving_a_level_stores_its_catalogue_index_and_saves()
    {
        LevelContent.Host(3, 1, 2);

        LevelProgress.SaveCurrent(LevelContent.Level(3));

        // Level 3 is hosted first but sorts to index 2; the default of -1 would reveal a key that
        // was not written.
        Assert.Equal(2, Prefs.GetInt("Game.Level", -1));
        Assert.Equal(1, TestContent.Store.SaveCount);
        Assert.Same(LevelContent.Level(3), LevelProgress.Current());
    }

    [Fact]
    public void Saving_a_level_that_is_not_in_the_catalogue_stores_nothing_but_still_saves()
    {
        LevelContent.Host(3, 1, 2);
        Prefs.SetInt("Game.Level", 1);

        LevelProgress.SaveCurrent(new ZavLevel { levelNumber = 2 });
        LevelProgress.SaveCurrent(null);

        Assert.Equal(1, Prefs.GetInt("Game.Level"));
        // SetInt adds nothing to this count; each SaveCurrent call adds one, even the one given
        // null.
        Assert.Equal(2, TestContent.Store.SaveCount);
    }

    [Fact]
    public void Stars_are_stored_under_the_prefix_without_a_save()
    {
        TestContent.WithoutAssets();

        LevelProgress.Stars = 4;

        Assert.Equal(4, Prefs.GetInt("Game.Stars"));
        Assert.Equal(4, LevelProgress.Stars);
        Assert.Equal(0, TestContent.Store.SaveCount);
    }

    [Fact]
    public void A_new_host_forgets_the_choice_carried_between_scenes()
    {
        LevelContent.Host(1, 2);
        LevelProgress.Override = LevelContent.Level(2);
        LevelProgress.SessionStarted = true;

        LevelContent.Host(1, 2);

        Assert.Null(LevelProgress.Override);
        Assert.False(LevelProgress.SessionStarted);
    }
}
