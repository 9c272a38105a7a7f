/*
 * Checks the rules of the wallet: coins, hearts that grow back with time, infinite lives and the
 * no-ads switch. Each test seeds Prefs or calls Economy, moves a manual clock where time matters,
 * and then compares the getters, the raw stored values, the number of saves and the number of
 * Changed events. Times are stored as decimal strings of UTC ticks, and a heart stamp of "0" means
 * that no regeneration is running. The expected numbers rest on 1000 starting coins, at most 5
 * hearts and 25 minutes per heart.
 */
using Engine.Prefs;
using Engine.Timing;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class EconomyTests
{
    private const string HeartsKey = "Game.Hearts";
    private const string StampKey = "Game.HeartStamp";
    private const string InfiniteKey = "Game.InfiniteUntil";
    /// <summary>
    /// Time stands still until a test advances it, so stamps and countdowns can be compared
    /// exactly.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc));
    private int _changes;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the setup runs again and _changes starts
    /// at 0.
    /// </summary>
    public EconomyTests()
    {
        TestContent.WithoutAssets(_clock);
        Economy.Changed += () => _changes++;
    }

    private long Now => _clock.UtcNow.Ticks;

    [Fact]
    public void An_empty_store_reads_as_a_new_player()
    {
        Assert.Equal(1000, Economy.Coins);
        Assert.Equal(5, Economy.Hearts);
        Assert.False(Economy.Infinite);
        Assert.False(Economy.NoAds);
        Assert.True(Economy.CanPlay);
        Assert.Equal("Full", Economy.HeartText());
    }

    [Fact]
    public void A_lost_heart_comes_back_after_one_interval()
    {
        Economy.LoseHeart();

        Assert.Equal(4, Economy.Hearts);
        Assert.Equal(Now.ToString(), Prefs.GetString(StampKey));
        Assert.Equal(1, _changes);
        Assert.Equal("25:00", Economy.HeartText());

        _clock.Advance(TimeSpan.FromMinutes(25));

        Assert.Equal(5, Economy.Hearts);
        Assert.Equal("0", Prefs.GetString(StampKey));
        Assert.Equal("Full", Economy.HeartText());
    }

    /// <summary>
    /// Worked example for the second row: 30 minutes hold one whole interval of 25, so 3 hearts
    /// become 4 and the stamp moves on by 25 minutes. The 5 minutes left over count towards the
    /// next heart, which leaves 20:00. A stamp advance of -1 stands for a cleared stamp, as hearts
    /// are full.
    /// </summary>
    [Theory]
    [InlineData(3, 60, 5, -1, "Full")]
    [InlineData(3, 30, 4, 25, "20:00")]
    [InlineData(3, 24, 3, 0, "01:00")]
    [InlineData(0, 60 * 24 * 10, 5, -1, "Full")]
    [InlineData(1, 75, 4, 75, "25:00")]
    public void Regeneration_turns_whole_intervals_into_hearts_and_carries_the_rest(
        int hearts, int stampAgeMinutes, int expectedHearts, int stampAdvanceMinutes, string text)
    {
        var stamp = Now - TimeSpan.FromMinutes(stampAgeMinutes).Ticks;
        Prefs.SetInt(HeartsKey, hearts);
        Prefs.SetString(StampKey, stamp.ToString());

        Economy.Touch();

        // Read from the store and not through Economy.Hearts, so it is Touch that must have
        // written the result.
        Assert.Equal(expectedHearts, Prefs.GetInt(HeartsKey));
        var expectedStamp = stampAdvanceMinutes < 0 ? "0" : (stamp + TimeSpan.FromMinutes(stampAdvanceMinutes).Ticks).ToString();
        Assert.Equal(expectedStamp, Prefs.GetString(StampKey));
        Assert.Equal(text, Economy.HeartText());
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void A_regeneration_saves_the_store()
    {
        Prefs.SetInt(HeartsKey, 3);
        Prefs.SetString(StampKey, (Now - TimeSpan.FromMinutes(30).Ticks).ToString());

        Economy.Touch();

        Assert.Equal(1, TestContent.Store.SaveCount);
    }

    /// <summary>
    /// A missing, zero, unreadable or negative stamp is treated alike: no heart is granted for
    /// unknown time, and counting starts now, without a save.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0")]
    [InlineData("not a time")]
    [InlineData("-5")]
    public void Below_full_without_a_stamp_the_first_tick_only_starts_the_clock(string? stored)
    {
        Prefs.SetInt(HeartsKey, 2);
        if (stored != null) Prefs.SetString(StampKey, stored);

        Economy.Touch();

        Assert.Equal(2, Prefs.GetInt(HeartsKey));
        Assert.Equal(Now.ToString(), Prefs.GetString(StampKey));
        Assert.Equal(0, TestContent.Store.SaveCount);
    }

    [Fact]
    public void A_stamp_in_the_future_changes_nothing()
    {
        var future = (Now + TimeSpan.FromHours(3).Ticks).ToString();
        Prefs.SetInt(HeartsKey, 2);
        Prefs.SetString(StampKey, future);

        Economy.Touch();
        _clock.Advance(TimeSpan.FromMinutes(25));
        Economy.Touch();

        Assert.Equal(2, Prefs.GetInt(HeartsKey));
        Assert.Equal(future, Prefs.GetString(StampKey));
        // The stamp was 180 minutes ahead and is 155 ahead after the advance; with the interval of
        // 25 on top the next heart is 180 minutes away.
        Assert.Equal("180:00", Economy.HeartText());
    }

    [Fact]
    public void Infinite_lives_extend_time_left_and_keep_the_hearts()
    {
        var start = Now;

        Economy.AddInfinite(60);
        Economy.AddInfinite(60);

        Assert.Equal((start + TimeSpan.FromMinutes(120).Ticks).ToString(), Prefs.GetString(InfiniteKey));
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Economy.Infinite);
        Assert.Equal(7199, Economy.InfiniteSecondsLeft);
        Assert.Equal("119:59", Economy.HeartText());

        Economy.LoseHeart();

        Assert.Equal(5, Economy.Hearts);
        // Both events come from the two extensions; a heart loss during infinite lives changes
        // nothing and raises none.
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void Expired_infinite_time_is_not_counted_when_extended()
    {
        Economy.AddInfinite(10);
        _clock.Advance(TimeSpan.FromMinutes(30));

        Economy.AddInfinite(10);

        // The first grant ran out 20 minutes ago, so the second counts from now: 10 minutes are
        // 600 seconds.
        Assert.Equal(600, Economy.InfiniteSecondsLeft);
        _clock.Advance(TimeSpan.FromMinutes(10));
        // The end itself is exclusive: at exactly 10 minutes the infinite time is over.
        Assert.False(Economy.Infinite);
        Assert.Equal(0, Economy.InfiniteSecondsLeft);
    }

    [Fact]
    public void Spending_the_whole_balance_works_and_one_more_coin_does_not()
    {
        var balance = Economy.Coins;

        Assert.False(Economy.SpendCoins(balance + 1));
        Assert.Equal(balance, Economy.Coins);
        // A refused purchase leaves no trace, neither an event nor a save.
        Assert.Equal(0, _changes);
        Assert.Equal(0, TestContent.Store.SaveCount);

        Assert.True(Economy.SpendCoins(balance));
        Assert.Equal(0, Economy.Coins);
        Assert.Equal(1, _changes);
        Assert.Equal(1, TestContent.Store.SaveCount);
    }

    [Fact]
    public void Adding_coins_has_no_floor_and_a_plain_balance_write_neither_saves_nor_notifies()
    {
        // This setter writes the same balance that Economy reads, but silently; only the change
        // through AddCoins below is announced.
        LevelProgress.Coins = 30;
        Assert.Equal(0, TestContent.Store.SaveCount);
        Assert.Equal(0, _changes);

        Economy.AddCoins(-50);

        Assert.Equal(-20, Economy.Coins);
        Assert.Equal(-20, Prefs.GetInt("Game.Coins"));
        Assert.Equal(1, _changes);
    }

    /// <summary>
    /// The sum must not overflow: 10 below the maximum plus 50 gives the maximum, not a negative
    /// balance.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    public void Adding_coins_stops_at_the_32_bit_limits_instead_of_wrapping(int balance, int added, int expected)
    {
        LevelProgress.Coins = balance;

        Economy.AddCoins(added);

        Assert.Equal(expected, Economy.Coins);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void No_ads_is_set_only_by_a_stored_1(int stored, bool expected)
    {
        Prefs.SetInt("Game.NoAds", stored);

        Assert.Equal(expected, Economy.NoAds);
    }

    [Fact]
    public void Writing_no_ads_stores_1_or_0_saves_and_notifies()
    {
        Economy.NoAds = true;
        Assert.Equal(1, Prefs.GetInt("Game.NoAds"));

        Economy.NoAds = false;
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("Game.NoAds", -1));
        Assert.Equal(2, _changes);
        Assert.Equal(2, TestContent.Store.SaveCount);
    }

    [Fact]
    public void Adding_hearts_stops_at_the_maximum_and_clears_the_stamp()
    {
        Economy.LoseHeart();
        Economy.LoseHeart();

        // From 3 hearts to 4 is still below full, so the running stamp stays. Adding 7 more would
        // make 11, which is cut to 5 and ends the regeneration.
        Economy.AddHearts(1);
        Assert.Equal(4, Economy.Hearts);
        Assert.NotEqual("0", Prefs.GetString(StampKey));

        Economy.AddHearts(7);
        Assert.Equal(5, Economy.Hearts);
        Assert.Equal("0", Prefs.GetString(StampKey));
    }

    [Fact]
    public void A_stored_count_above_the_maximum_drops_to_it_when_hearts_are_added()
    {
        Prefs.SetInt(HeartsKey, 9);

        Economy.RefillHearts();

        Assert.Equal(5, Prefs.GetInt(HeartsKey));
    }

    [Fact]
    public void The_last_heart_can_be_lost_but_not_one_more()
    {
        Prefs.SetInt(HeartsKey, 1);
        Prefs.SetString(StampKey, Now.ToString());

        Economy.LoseHeart();
        Economy.LoseHeart();

        Assert.Equal(0, Economy.Hearts);
        Assert.False(Economy.CanPlay);
        // Only the first loss counts; at 0 hearts the second neither goes negative nor raises
        // Changed.
        Assert.Equal(1, _changes);
    }

    /// <summary>
    /// Minutes are not turned into hours: 6000 seconds stay 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(1500, "25:00")]
    [InlineData(6000, "100:00")]
    public void Format_writes_minutes_and_seconds_with_two_digits_at_least(int seconds, string text)
    {
        Assert.Equal(text, Economy.Format(seconds));
    }
}
