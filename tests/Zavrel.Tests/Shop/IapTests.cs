/*
 * Checks what granting a shop pack does to the wallet, the saved keys, the banner, the buy sound
 * and the vibration, and how the catalogue is queried. xUnit builds a new instance for each test,
 * so the constructor prepares the starting state every time: 1000 coins, two of each built-in
 * booster and no infinite lives. The tests then grant through Iap.Grant or Iap.Buy and read the
 * outcome from Economy, BoosterStore, Prefs and the recording backends. Much of that state is
 * static, so the order of the set-up steps matters.
 */
using Engine.Device.Android;
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Shop;

/// <summary>The shop catalogue and what a pack grants, over the built-in settings (boosters "booster1" to "booster3").</summary>
[Collection("Engine")]
public sealed class IapTests
{
    private readonly ScriptedAdsBackend _ads;

    public IapTests()
    {
        TestContent.WithoutAssets();
        _ads = ScriptedAdsBackend.Install();
        // Gives the buy sound a clip of its own, because plays are found by comparing clips. It
        // edits the object ZavSettings.Get() returns now, so the content has to be chosen first.
        UiFixture.AddSound(ZavSfx.Buy);
    }

    [Fact]
    public void A_full_pack_gives_coins_then_boosters_then_infinite_lives_then_no_ads_announcing_each_step()
    {
        var pack = new IapProduct
        {
            id = "mega",
            coins = 300,
            boosters = [new BoosterAmount { booster = "booster1", amount = 2 }, new BoosterAmount { booster = "booster3", amount = 4 }],
            infiniteMinutes = 30,
            removeAds = true,
        };
        Ads.Init();
        // Must follow Ads.Init, which leaves the no-ads flag set here. Otherwise the wallet would
        // read "no ads" from the first step and the last step would show no change.
        Economy.NoAds = false;
        var seen = new List<string>();
        // Takes a snapshot inside each event, so the list shows what had been given at that
        // moment. Subscribing after the flag is cleared keeps the set-up out of the list.
        Economy.Changed += () => seen.Add(Wallet());

        Iap.Grant(pack);

        // Each booster entry announces itself: 2 + 2 = 4 of the first, then 2 + 4 = 6 of the
        // third. The 30 minutes appear as 30 × 60 = 1800 seconds.
        Assert.Equal(
            [
                "1300 coins, 2/2 boosters, 0 s infinite, ads",
                "1300 coins, 4/2 boosters, 0 s infinite, ads",
                "1300 coins, 4/6 boosters, 0 s infinite, ads",
                "1300 coins, 4/6 boosters, 1800 s infinite, ads",
                "1300 coins, 4/6 boosters, 1800 s infinite, no ads",
            ],
            seen);
        // Five announcements, yet the sound and the buzz come once for the whole pack.
        Assert.Equal((1, 1), (UiFixture.Plays(ZavSfx.Buy), DeviceVibration.Count));
    }

    [Fact]
    public void An_empty_pack_still_saves_once_plays_the_buy_sound_at_full_volume_and_buzzes()
    {
        var changes = 0;
        Economy.Changed += () => changes++;

        Iap.Grant(new IapProduct { id = "nothing" });

        var buy = Assert.Single(AudioCallsOf(ZavSfx.Buy));
        Assert.Equal(ZavSettings.Get().masterVolume, buy.Volume);
        Assert.Equal(1f, buy.Pitch);
        // One save, no change event and one buzz: parts that are zero or absent announce nothing,
        // but the closing steps of a grant still run.
        Assert.Equal((1, 0, 1), (TestContent.Store.SaveCount, changes, DeviceVibration.Count));
        Assert.Equal(1000, Economy.Coins);
    }

    [Fact]
    public void With_vibration_off_the_grant_asks_for_the_buzz_but_none_is_felt()
    {
        Haptics.Enabled = false;

        Iap.Grant(new IapProduct { id = "quiet", coins = 5 });

        // The count stays at 0 with the switch off, and the five coins below prove that the grant
        // itself went through.
        Assert.Equal(0, DeviceVibration.Count);
        Assert.Equal(1005, Economy.Coins);
    }

    /// <summary>
    /// Each entry is one run of the theory. The bad amounts name a real booster, so applying -3 by
    /// mistake would show in its count.
    /// </summary>
    public static TheoryData<BoosterAmount?> BadEntries => new()
    {
        null,
        new BoosterAmount { booster = "booster2", amount = 0 },
        new BoosterAmount { booster = "booster2", amount = -3 },
        new BoosterAmount { booster = "", amount = 5 },
        new BoosterAmount { booster = null, amount = 5 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_booster_entry_is_skipped_and_the_rest_of_the_pack_is_still_given(BoosterAmount? bad)
    {
        // The bad entry sits between two good ones, so a loop that stopped at it would leave
        // "booster3" at 2 instead of 4.
        var pack = new IapProduct
        {
            id = "mixed",
            boosters = [new BoosterAmount { booster = "booster1", amount = 1 }, bad, new BoosterAmount { booster = "booster3", amount = 2 }],
        };

        Iap.Grant(pack);

        Assert.Equal((3, 2, 4), (BoosterStore.Count("booster1"), BoosterStore.Count("booster2"), BoosterStore.Count("booster3")));
        // The count of 2 is the starting value, held without a stored key. An added amount of 0
        // would leave the count alone, so only the absent key shows that nothing was written.
        Assert.False(Prefs.HasKey(BoosterStore.Key("booster2")));
        Assert.False(Prefs.HasKey(BoosterStore.Key("")));
    }

    [Fact]
    public void A_pack_without_a_booster_list_or_with_an_unknown_booster_id_grants_what_it_can()
    {
        Iap.Grant(new IapProduct { id = "bare", coins = 10, boosters = null! });
        Iap.Grant(new IapProduct { id = "odd", boosters = [new BoosterAmount { booster = "hammer", amount = 3 }] });

        Assert.Equal(1010, Economy.Coins);
        // An id outside the built-in boosters starts from 0, not 2, so the count is exactly the
        // three granted.
        Assert.Equal(3, BoosterStore.Count("hammer"));
    }

    [Fact]
    public void Infinite_minutes_add_to_the_time_already_running()
    {
        Economy.AddInfinite(10);

        Iap.Grant(new IapProduct { id = "lives", infiniteMinutes = 60 });
        Iap.Grant(new IapProduct { id = "none", infiniteMinutes = 0 });

        // 10 + 60 + 0 minutes: a grant extends the running time instead of replacing it, and a
        // pack with 0 minutes does not reset it.
        Assert.Equal(70 * 60, Economy.InfiniteSecondsLeft);
    }

    [Fact]
    public void A_remove_ads_pack_sets_the_flag_and_takes_down_the_banner_that_was_showing()
    {
        Ads.Init();
        Economy.NoAds = false;
        Ads.SetBanner(true);

        Iap.Grant(new IapProduct { id = "removeads", removeAds = true });

        Assert.Equal(1, Prefs.GetInt("Game.NoAds"));
        Assert.False(Ads.BannerVisible);
        // Compares the full list of backend calls, so a second hide or a repeated start would fail
        // as well.
        Assert.Equal(["Init", "SetBanner(True)", "SetBanner(False)"], _ads.Calls);
    }

    [Fact]
    public void A_one_time_remove_ads_pack_also_writes_its_bought_key_and_the_save_comes_after_it()
    {
        var store = new SavedKeyStore("Game.Bought.removeads");
        // Swapped in before the grant, so that the grant's own writes and saves go to the store
        // that watches the key.
        Prefs.Store = store;

        Iap.Grant(new IapProduct { id = "removeads", removeAds = true, oneTime = true });

        Assert.Equal(1, Prefs.GetInt("Game.Bought.removeads"));
        // Checking the key alone would pass even if it were written after the last save. This
        // value is read during the save, so 1 means the key was already there.
        Assert.Equal(1, store.AtLastSave);
    }

    [Fact]
    public void Granting_a_one_time_pack_again_gives_its_contents_again()
    {
        var starter = new IapProduct { id = "starter", coins = 2000, oneTime = true };

        Iap.Grant(starter);
        Iap.Grant(starter);

        // 1000 + 2 × 2000: Grant does not consult Owned, so a caller that wants a one-time pack
        // given once has to check first.
        Assert.Equal(5000, Economy.Coins);
        Assert.True(Iap.Owned(starter));
    }

    /// <summary>
    /// Only the value 1 counts as owned; 0 and 2 do not. Where a pack is both remove-ads and
    /// one-time, the no-ads flag decides and the bought key is ignored, as the rows with both set
    /// to true show.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0, true)]
    [InlineData(true, false, 0, 0, false)]
    [InlineData(true, false, 2, 0, false)]
    [InlineData(true, true, 0, 1, false)]
    [InlineData(true, true, 1, 0, true)]
    [InlineData(false, true, 0, 1, true)]
    [InlineData(false, true, 0, 0, false)]
    [InlineData(false, true, 0, 2, false)]
    [InlineData(false, false, 1, 1, false)]
    public void Owned_reads_the_no_ads_flag_for_remove_ads_the_bought_key_for_one_time_and_never_for_repeatable_packs(
        bool removeAds, bool oneTime, int noAds, int bought, bool owned)
    {
        var p = new IapProduct { id = "pack", removeAds = removeAds, oneTime = oneTime };
        Prefs.SetInt("Game.NoAds", noAds);
        Prefs.SetInt("Game.Bought.pack", bought);

        Assert.Equal(owned, Iap.Owned(p));
    }

    [Fact]
    public void The_remove_ads_product_counts_as_owned_once_the_advertising_layer_has_started()
    {
        var removeAds = Iap.RemoveAdsProduct()!;
        // Checked before and after Ads.Init, so the change can come only from that call; nothing
        // is granted in this test.
        Assert.False(Iap.Owned(removeAds));

        Ads.Init();

        Assert.True(Iap.Owned(removeAds));
    }

    [Fact]
    public void A_repeatable_pack_is_never_owned_however_often_it_was_granted()
    {
        var coins = Iap.First(ShopPlacement.MainRow)!;

        for (var i = 0; i < 3; i++) Iap.Grant(coins);

        Assert.False(Iap.Owned(coins));
        // Three grants of 1000 on top of the starting 1000. A repeatable pack also leaves no
        // bought key behind.
        Assert.Equal(4000, Economy.Coins);
        Assert.False(Prefs.HasKey(Iap.BoughtKey(coins)));
    }

    [Fact]
    public void The_bought_key_is_the_prefix_the_word_bought_and_the_product_id()
    {
        // The prefix is changed before the key is asked for, which shows that it is read from the
        // settings and not fixed at "Game".
        ZavSettings.Get().saveKeyPrefix = "Tsm";

        Assert.Equal("Tsm.Bought.com.drovnik.tessimo.starterpack", Iap.BoughtKey(Iap.First(ShopPlacement.StarterCard)!));
    }

    [Fact]
    public void The_default_catalogue_has_one_product_for_each_card_and_the_row_and_three_more_offers()
    {
        // The catalogue is the settings' own list, not a copy, so replacing or editing the
        // settings' products changes what the queries see.
        Assert.Same(ZavSettings.Get().products, Iap.All);
        Assert.Equal(ZavSettings.ProductIdPrefix + "starterpack", Iap.First(ShopPlacement.StarterCard)!.id);
        Assert.Equal(ZavSettings.ProductIdPrefix + "limitedpack", Iap.First(ShopPlacement.LimitedCard)!.id);
        Assert.Equal(ZavSettings.ProductIdPrefix + "coins1000", Iap.First(ShopPlacement.MainRow)!.id);
        Assert.Equal(["2500 Coins", "6500 Coins", "Remove Ads"], Iap.At(ShopPlacement.MoreOffers).ConvertAll(p => p.title));
        Assert.Equal(ZavSettings.ProductIdPrefix + "removeads", Iap.RemoveAdsProduct()!.id);
    }

    [Fact]
    public void Catalogue_queries_skip_absent_entries_keep_catalogue_order_and_give_an_empty_list_for_an_unused_placement()
    {
        var hidden = new IapProduct { id = "hidden", placement = ShopPlacement.Hidden };
        var a = new IapProduct { id = "a", placement = ShopPlacement.MainRow };
        var b = new IapProduct { id = "b", placement = ShopPlacement.MainRow, removeAds = true };
        var c = new IapProduct { id = "c", placement = ShopPlacement.MainRow, removeAds = true };
        // Null entries stand at the front and in the middle, so both the lookups that stop at a
        // first match and those that collect a list must step over them.
        ZavSettings.Get().products = [null, hidden, a, null, b, c];

        var rows = Iap.At(ShopPlacement.MainRow);

        Assert.Equal([a, b, c], rows);
        // Each query builds a new list, so a caller may change its result without disturbing
        // another caller's.
        Assert.NotSame(rows, Iap.At(ShopPlacement.MainRow));
        // Hidden is matched like any other placement; the query does not filter such products out.
        Assert.Equal([hidden], Iap.At(ShopPlacement.Hidden));
        Assert.Empty(Iap.At(ShopPlacement.StarterCard));
        Assert.Same(a, Iap.First(ShopPlacement.MainRow));
        Assert.Null(Iap.First(ShopPlacement.StarterCard));
        // Both b and c remove ads; the earlier one in the catalogue wins.
        Assert.Same(b, Iap.RemoveAdsProduct());
    }

    [Fact]
    public void Without_a_remove_ads_product_there_is_none_to_find()
    {
        ZavSettings.Get().products = [null, new IapProduct { id = "coins" }];

        Assert.Null(Iap.RemoveAdsProduct());
    }

    [Fact]
    public void Buy_grants_first_and_then_reports_success()
    {
        var coinsWhenDone = new List<(bool Ok, int Coins)>();

        // The callback notes the balance as it runs: 1250 means the coins were in before success
        // was reported.
        Iap.Buy(new IapProduct { id = "coins", coins = 250 }, ok => coinsWhenDone.Add((ok, Economy.Coins)));
        // A null callback is allowed, and the final 1500 shows that this purchase was granted too.
        Iap.Buy(new IapProduct { id = "coins", coins = 250 }, null);

        Assert.Equal([(true, 1250)], coinsWhenDone);
        Assert.Equal(1500, Economy.Coins);
    }

    /// <summary>
    /// One line of text per state keeps the expected steps readable. It covers only the boosters
    /// the full pack contains.
    /// </summary>
    private static string Wallet() =>
        $"{Economy.Coins} coins, {BoosterStore.Count("booster1")}/{BoosterStore.Count("booster3")} boosters, " +
        $"{Economy.InfiniteSecondsLeft} s infinite, {(Economy.NoAds ? "no ads" : "ads")}";

    /// <summary>
    /// Matches calls by clip, so the id needs a settings entry with a clip, as the constructor
    /// gives the buy sound. Unlike UiFixture.Plays it returns the calls themselves, for their
    /// volume and pitch.
    /// </summary>
    private static List<Engine.Audio.AudioCall> AudioCallsOf(string id)
    {
        var clip = ZavSettings.Get().Sound(id)!.clip;
        return Engine.Audio.AudioSystem.Recorder!.Calls.Where(call => call.Clip == clip).ToList();
    }

    /// <summary>Remembers the value of one key at every save, to show a write was saved.</summary>
    private sealed class SavedKeyStore(string key) : MemoryPreferenceStore
    {
        public int AtLastSave { get; private set; }

        /// <summary>
        /// Runs as part of a save and reads the key from the store at that moment; a later write
        /// changes nothing here until the next save.
        /// </summary>
        protected override void Persist() => AtLastSave = GetInt(key);
    }
}
