/*
 * Checks how the settings are loaded, repaired and cached, and how their lookups and default
 * tables behave. The loading tests write a small JSON file, build a host on that folder, start a
 * log capture and then call ZavSettings.Get, which reads the file on first use and reports
 * problems at that moment. The order matters: a capture started after Get would miss the messages.
 * The lookup and table tests create a ZavSettings directly and need no file.
 */
using Engine.Diagnostics;
using Engine.Hosting;

namespace Zavrel.Tests.Settings;

[Collection("Engine")]
public sealed class ZavSettingsTests
{
    /// <summary>
    /// Logged at Info level, so other tests prove that it was not said by finding no Info lines.
    /// </summary>
    private const string MissingLine =
        "[Zavrel] No ZavSettings asset found - using defaults. Create one with Zavrel > Zav Settings.";

    [Fact]
    public void Without_an_asset_the_defaults_are_used_once_and_said_once()
    {
        TestContent.WithoutAssets();
        using var log = new LogCapture();

        var first = ZavSettings.Get();
        // The second call must return the cached object, which is also why the message appears
        // once.
        var second = ZavSettings.Get();

        Assert.Same(first, second);
        Assert.Equal([MissingLine], log.Messages(LogLevel.Info));
        Assert.Equal("My Game", first.gameTitle);
        Assert.Equal(["booster1", "booster2", "booster3"], first.boosters.Select(b => b!.id));
    }

    /// <summary>
    /// A null list would break code that loops over it, so each of the five null fields falls back
    /// to its built-in table and costs one warning.
    /// </summary>
    [Fact]
    public void Null_lists_in_the_asset_keep_the_built_in_tables_with_one_warning_each_and_the_game_runs_on_them()
    {
        using var content = new TempContent();
        content.Write("Zavrel/ZavSettings.json", """
            { "$type": "ZavSettings",
              "boosters": null,
              "sounds": null, "products": null, "bannerAvoid": null, "burstColors": null }
            """);
        _ = new GameHost(new HostOptions { ContentRoot = content.Root });
        using var log = new LogCapture();

        var settings = ZavSettings.Get();
        // These calls walk the booster and sound tables, so a null left in place would fail here
        // and not just in the comparisons below.
        BoosterStore.Add("booster2", 1);
        BoosterStore.DevReset();
        ZavAudio.Play(ZavSfx.Tap);

        Assert.Equal(["booster1", "booster2", "booster3"], BoosterStore.All.Select(b => b!.id));
        Assert.Equal(ZavSfx.All, settings.sounds.Select(s => s!.id));
        Assert.Equal(ZavSettings.DefaultProducts().Count, settings.products.Count);
        Assert.Equal(["PauseButton", "BoosterBar"], settings.bannerAvoid);
        Assert.Equal(6, settings.burstColors.Length);
        Assert.Equal(5, log.Messages(LogLevel.Warning).Count());
        // Lines are counted from 1, and boosters stands on the second line of the written text.
        // Being first in the log also shows that warnings follow file order.
        Assert.StartsWith("Zavrel/ZavSettings.json:2: boosters: null is not allowed here", log.Messages(LogLevel.Warning).First());
    }

    /// <summary>
    /// Zero or negative hearts and a regeneration time of 0 are replaced by 5 and 25. The last row
    /// sets the limit: 1 heart and 1 minute are kept, and so are negative win coins, without a
    /// word.
    /// </summary>
    [Theory]
    [InlineData("\"maxHearts\": 0", "maxHearts 0 cannot work")]
    [InlineData("\"maxHearts\": -3", "maxHearts -3 cannot work")]
    [InlineData("\"heartRegenMinutes\": 0", "heartRegenMinutes 0 cannot work")]
    [InlineData("\"maxHearts\": 1, \"heartRegenMinutes\": 1, \"winCoins\": -5, \"startCoins\": 0", null)]
    public void A_value_the_game_cannot_run_on_is_said_once_and_replaced_by_its_default_and_odd_ones_stay(string fields, string? warning)
    {
        using var content = new TempContent();
        // With two dollar signs, single braces are plain JSON and the doubled ones insert the
        // fields.
        content.Write("Zavrel/ZavSettings.json", $$"""{ "$type": "ZavSettings", {{fields}} }""");
        _ = new GameHost(new HostOptions { ContentRoot = content.Root });
        using var log = new LogCapture();

        var settings = ZavSettings.Get();
        // Asks again so that a warning repeated on each call would break the single-line check.
        ZavSettings.Get();

        if (warning == null)
        {
            Assert.Empty(log.Lines);
            Assert.Equal((1, 1, -5, 0), (settings.maxHearts, settings.heartRegenMinutes, settings.winCoins, settings.startCoins));
            return;
        }
        Assert.Contains(warning, Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Equal((5, 25), (settings.maxHearts, settings.heartRegenMinutes));
        // The economy has to run on the repaired value: 5 hearts, then 4 after losing one.
        Assert.Equal(5, Economy.Hearts);
        Economy.LoseHeart();
        Assert.Equal(4, Economy.Hearts);
    }

    /// <summary>
    /// Damage is contained at the smallest level. A bad field keeps its default while its
    /// neighbours are read, so "p.odd" still has its 500 coins. An entry that is no object at all
    /// becomes null and keeps its place in the list.
    /// </summary>
    [Fact]
    public void One_unreadable_member_costs_that_member_alone_and_nothing_says_the_file_is_missing()
    {
        using var content = new TempContent();
        content.Write("Zavrel/ZavSettings.json", """
            { "$type": "ZavSettings",
              "winCoins": 77,
              "boosters": [ { "id": "spring", "unlockLevel": null }, { "id": "ufo" } ],
              "products": [
                { "id": "p.starter", "coins": 2000, "oneTime": true, "placement": "StarterCard" },
                { "id": "p.odd", "coins": 500, "placement": 9 },
                { "id": "p.flag", "coins": 100, "removeAds": null, "placement": "MainRow" },
                "p.text"
              ],
              "loseCostsHeart": null,
              "maxHearts": 3 }
            """);
        _ = new GameHost(new HostOptions { ContentRoot = content.Root });
        using var log = new LogCapture();

        var settings = ZavSettings.Get();

        Assert.Equal((77, 3, true), (settings.winCoins, settings.maxHearts, settings.loseCostsHeart));
        Assert.Equal(["spring", "ufo"], settings.boosters.Select(b => b!.id));
        Assert.Equal(2, settings.boosters[0]!.unlockLevel);
        // The trailing null is the "p.text" entry. Dropping it would shift the index of later
        // products away from their place in the file.
        Assert.Equal(["p.starter", "p.odd", "p.flag", null], settings.products.Select(p => p?.id));
        Assert.Equal((500, ShopPlacement.MoreOffers), (settings.products[1]!.coins, settings.products[1]!.placement));
        Assert.Equal((100, false, ShopPlacement.MainRow), (settings.products[2]!.coins, settings.products[2]!.removeAds, settings.products[2]!.placement));
        Assert.Equal(
        [
            "Zavrel/ZavSettings.json:3: boosters[0] \"spring\".unlockLevel: expected a number, found null; kept the default 2",
            "Zavrel/ZavSettings.json:6: products[1] \"p.odd\".placement: 9 is not a value of ShopPlacement; kept the default MoreOffers",
            "Zavrel/ZavSettings.json:7: products[2] \"p.flag\".removeAds: expected true or false, found null; kept the default false",
            "Zavrel/ZavSettings.json:8: products[3]: expected an object for IapProduct, found a string \"p.text\"; kept as none",
            "Zavrel/ZavSettings.json:10: loseCostsHeart: expected true or false, found null; kept the default true",
        ], log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// When the text itself cannot be parsed, nothing is taken from it: winCoins is the default 50,
    /// although 77 came before the break.
    /// </summary>
    [Fact]
    public void A_file_that_is_not_json_falls_back_to_the_defaults_without_calling_the_asset_missing()
    {
        using var content = new TempContent();
        content.Write("Zavrel/ZavSettings.json", "{ \"$type\": \"ZavSettings\", \"winCoins\": 77, ");
        _ = new GameHost(new HostOptions { ContentRoot = content.Root });
        using var log = new LogCapture();

        var settings = ZavSettings.Get();

        Assert.Equal(50, settings.winCoins);
        Assert.StartsWith("Zavrel/ZavSettings.json:1: ", Assert.Single(log.Messages(LogLevel.Error)));
        // The cause is an error and the fallback a separate warning, so the reader is not told to
        // create an asset that already exists.
        Assert.Equal(["[Zavrel] Zavrel/ZavSettings could not be read (see the error above) - using the built-in defaults."], log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The cache lives as long as the host. If it outlasted it, one test's settings would leak into
    /// the next.
    /// </summary>
    [Fact]
    public void A_new_host_starts_without_the_cached_settings()
    {
        TestContent.WithoutAssets();
        var before = ZavSettings.Get();

        TestContent.WithoutAssets();

        Assert.NotSame(before, ZavSettings.Get());
    }

    /// <summary>
    /// The point is added even when the prefix is empty, giving ".Level". Changing this format
    /// would cut players off from values stored under the old keys.
    /// </summary>
    [Theory]
    [InlineData("Game", "Game.Level")]
    [InlineData("", ".Level")]
    [InlineData("Tessimo", "Tessimo.Level")]
    public void Keys_are_the_prefix_a_point_and_the_name(string prefix, string key)
    {
        Assert.Equal(key, new ZavSettings { saveKeyPrefix = prefix }.Key("Level"));
    }

    /// <summary>
    /// The match is on the whole id and on case, so "Booster2" and the partial "booster" find
    /// nothing. An empty or null id gives null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("booster2", 1)]
    [InlineData("Booster2", -1)]
    [InlineData("booster", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Boosters_are_found_by_their_exact_id(string? id, int index)
    {
        var settings = new ZavSettings();

        var found = settings.Booster(id);

        Assert.Same(index < 0 ? null : settings.boosters[index], found);
    }

    /// <summary>
    /// The list holds a null, an entry without an id and two entries called "pop"; the lookup
    /// passes over the first two and returns the third. Case counts here too, so "Pop" is not
    /// found.
    /// </summary>
    [Fact]
    public void The_first_sound_of_an_id_wins_and_empty_entries_are_skipped()
    {
        var first = new SoundDef { id = "pop", volume = 0.3f };
        var settings = new ZavSettings { sounds = [null, new SoundDef(), first, new SoundDef { id = "pop" }] };

        Assert.Same(first, settings.Sound("pop"));
        Assert.Null(settings.Sound("Pop"));
    }

    [Theory]
    [InlineData(true, ZavSettings.TestBanner, ZavSettings.TestRewarded, ZavSettings.TestInterstitial)]
    [InlineData(false, "own-banner", "own-rewarded", "own-interstitial")]
    public void Ad_units_are_the_test_units_while_asked_for(bool useTest, string banner, string rewarded, string interstitial)
    {
        var settings = new ZavSettings
        {
            useTestAdIds = useTest,
            androidBanner = "own-banner",
            androidRewarded = "own-rewarded",
            androidInterstitial = "own-interstitial",
            iosBanner = "ios-banner",
        };

        Assert.Equal(banner, settings.AdBanner);
        Assert.Equal(rewarded, settings.AdRewarded);
        Assert.Equal(interstitial, settings.AdInterstitial);
    }

    [Theory]
    [InlineData(ZavSettings.TestRewarded)]
    [InlineData(ZavSettings.TestInterstitial)]
    [InlineData(ZavSettings.TestBanner)]
    public void Test_units_are_a_publisher_and_a_unit_joined_by_a_slash(string unit)
    {
        Assert.Equal(38, unit.Length);
        Assert.Equal(2, unit.Split('/').Length);
    }

    /// <summary>
    /// Starting with "tap" alone, the others are added behind it with volume 1. The existing entry
    /// stays the same object, so a volume chosen by hand is not lost.
    /// </summary>
    [Fact]
    public void Missing_standard_sounds_are_appended_in_order()
    {
        var tap = new SoundDef { id = "tap", volume = 0.5f };
        var settings = new ZavSettings { sounds = [tap] };

        settings.AddMissingSounds();

        Assert.Same(tap, settings.sounds[0]);
        Assert.Equal(ZavSfx.All, settings.sounds.Select(s => s!.id));
        Assert.All(settings.sounds.Skip(1), s => Assert.Equal(1f, s!.volume));
    }

    /// <summary>
    /// Settings can be edited in place, so shared tables would let a change in one instance reach
    /// another. Two separate calls are compared because one call cannot show sharing.
    /// </summary>
    [Fact]
    public void Default_tables_are_new_lists_of_new_records_on_every_call()
    {
        var products = ZavSettings.DefaultProducts();

        Assert.NotSame(products[0]!.boosters, products[1]!.boosters);
        Assert.NotSame(ZavSettings.DefaultBoosters()[0], ZavSettings.DefaultBoosters()[0]);
        Assert.NotSame(ZavSettings.DefaultSounds()[0], ZavSettings.DefaultSounds()[0]);
        Assert.NotSame(new ZavSettings().burstColors, new ZavSettings().burstColors);
    }

    [Fact]
    public void The_default_catalogue_lists_the_packs_coins_and_no_ads_in_order()
    {
        var products = ZavSettings.DefaultProducts();

        Assert.Equal(
            ["starterpack", "limitedpack", "coins1000", "coins2500", "coins6500", "removeads"],
            products.Select(p => p!.id![ZavSettings.ProductIdPrefix.Length..]));
        Assert.All(products, p => Assert.StartsWith(ZavSettings.ProductIdPrefix, p!.id));
        Assert.True(products[0]!.oneTime);
        Assert.Equal(ShopPlacement.StarterCard, products[0]!.placement);
        Assert.Equal(["booster1", "booster2", "booster3"], products[1]!.boosters.Select(b => b!.booster));
        Assert.True(products[5]!.removeAds);
        Assert.Equal(ShopPlacement.MainRow, products[2]!.placement);
    }

    [Fact]
    public void Resetting_the_shop_puts_the_default_catalogue_back()
    {
        // Starts from an empty catalogue, so the 6 products found afterwards must come from the
        // reset.
        var settings = new ZavSettings { products = [] };

        settings.ResetShop();

        Assert.Equal(6, settings.products.Count);
    }
}
