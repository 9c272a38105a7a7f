/*
 * Checks the static Ads facade from outside, through the calls that reach a backend, the change
 * events and the results handed to callbacks. Each test gets a new instance, whose AdsTestHost
 * puts the scripted SDK in place before the constructor subscribes its counters. Some tests run
 * the mobile backend over that SDK, and others install a ScriptedAdsBackend to see exactly what
 * the facade forwards. The first start of the facade sets Economy.NoAds, so a test that needs ads
 * must clear the flag after the start, not before.
 */
using Engine.Device.Ads;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The advertising facade: its start, the banner request and height, rewarded ads and the privacy options.</summary>
[Collection("Engine")]
public sealed class AdsFacadeTests : IDisposable
{
    private readonly AdsTestHost _ads = new();
    private readonly LogCapture _log = new();
    private int _economyChanges;
    private int _bannerChanges;

    public AdsFacadeTests()
    {
        Economy.Changed += () => _economyChanges++;
        Ads.BannerChanged += () => _bannerChanges++;
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_first_start_creates_the_mobile_backend_and_sets_the_no_ads_flag_once_per_process()
    {
        Assert.False(Economy.NoAds);

        Ads.Init();

        Assert.True(Economy.NoAds);
        Assert.Equal(1, Prefs.GetInt("Game.NoAds"));
        Assert.Equal(1, TestContent.Store.SaveCount);
        Assert.Equal(1, _economyChanges);
        // The scripted consent service leaves the update request open, so the start stops here and
        // no Initialize call appears.
        Assert.Equal(new[] { "RaiseEventsOnMainThread=True", "Consent.RequestInfoUpdate" }, _ads.Sdk.Calls);

        Economy.NoAds = false;
        Ads.Init();

        Assert.False(Economy.NoAds);
        // One change comes from the first start and one from clearing the flag above; the second
        // Init adds neither a change nor an SDK call.
        Assert.Equal(2, _economyChanges);
        Assert.Equal(2, _ads.Sdk.Calls.Count);
    }

    [Fact]
    public void The_ads_launch_option_test_puts_the_test_backend_in_the_mobile_ones_place()
    {
        // The option has to be set before anything starts the facade. Reading RewardedReady is
        // enough to start it, which the raised no-ads flag confirms below.
        Launch.SetOption(Ads.BackendOption, Ads.TestBackend);

        Assert.True(Ads.RewardedReady);
        Assert.False(Ads.PrivacyOptionsRequired);
        Assert.Empty(_ads.Sdk.Calls);
        Assert.True(Economy.NoAds);
    }

    [Fact]
    public void Under_the_no_ads_flag_a_hidden_banner_stays_hidden_without_an_event()
    {
        var backend = ScriptedAdsBackend.Install();
        Ads.Init();

        Ads.SetBanner(true);

        Assert.False(Ads.BannerVisible);
        Assert.Equal(0, _bannerChanges);
        Assert.Equal(new[] { "Init" }, backend.Calls);
    }

    [Fact]
    public void Under_the_no_ads_flag_a_visible_banner_is_hidden_by_a_request_to_show_it()
    {
        var backend = ScriptedAdsBackend.Install();
        Ads.Init();
        // Set directly, because under the flag SetBanner(true) can't make the banner visible.
        Ads.BannerVisible = true;

        Ads.SetBanner(true);

        Assert.False(Ads.BannerVisible);
        Assert.Equal(1, _bannerChanges);
        Assert.Equal(new[] { "Init", "SetBanner(False)" }, backend.Calls);
    }

    [Fact]
    public void Without_the_flag_only_a_change_reaches_the_backend_and_raises_the_event()
    {
        var backend = ScriptedAdsBackend.Install();
        Ads.Init();
        Economy.NoAds = false;

        Ads.SetBanner(true);
        Ads.SetBanner(true);
        Ads.SetBanner(false);
        Ads.SetBanner(false);

        // Four requests hold two changes, hidden to visible and back, and each repeat is dropped.
        Assert.Equal(2, _bannerChanges);
        Assert.Equal(new[] { "Init", "SetBanner(True)", "SetBanner(False)" }, backend.Calls);
    }

    /// <summary>
    /// The level must reach the first banner level, and a setting below 1 counts as 1: with -3,
    /// level 0 is still refused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(-3, 0, false, false)]
    [InlineData(3, 2, false, false)]
    [InlineData(3, 3, false, true)]
    [InlineData(1, 5, true, false)]
    public void A_banner_is_allowed_from_the_first_banner_level_and_never_under_the_flag(int firstLevel, int level, bool noAds, bool allowed)
    {
        var backend = ScriptedAdsBackend.Install();
        ZavSettings.Get().bannerFirstLevel = firstLevel;
        Prefs.SetInt("Game.NoAds", noAds ? 1 : 0);

        Assert.Equal(allowed, Ads.BannerAllowed(level));
        // Asking whether a banner is allowed does not start the backend; the flag is read from the
        // preference alone.
        Assert.Empty(backend.Calls);
    }

    /// <summary>
    /// The size is 50 * dpi / 160 pixels, with a dpi of 0 taken as 160, then scaled to a screen
    /// 1920 units high, with a floor of 4.5% or 86.4 units. For 800 pixels at 160 dpi that is 50 *
    /// 1920 / 800 = 120; for 1920 pixels at 0 dpi the 50 units are raised to 86.4.
    /// </summary>
    [Theory]
    [InlineData(1920, 480f, 150f)]
    [InlineData(1920, 0f, 86.4f)]
    [InlineData(960, 0f, 100f)]
    [InlineData(800, 160f, 120f)]
    public void The_expected_banner_is_50_density_pixels_and_at_least_4_5_percent_of_the_screen(int height, float dpi, float units)
    {
        AdsTestHost.SetScreen(height, dpi);

        Assert.Equal(units, Ads.ExpectedBannerUnits(), 3);
        // Until a height is set, BannerHeight falls back to the expected one.
        Assert.Equal(units, Ads.BannerHeight, 3);
    }

    [Fact]
    public void Setting_the_banner_height_raises_the_event_even_when_it_is_unchanged_and_the_plain_setter_raises_nothing()
    {
        Ads.BannerHeight = 120f;
        Assert.Equal(0, _bannerChanges);

        Ads.SetBannerHeight(120f);

        Assert.Equal(120f, Ads.BannerHeight);
        Assert.Equal(1, _bannerChanges);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_tells_the_player_and_reports_false_at_once()
    {
        var results = new List<bool>();

        Ads.ShowRewarded(results.Add);

        // The callback has run before ShowRewarded returns, so a caller must be ready for it at
        // once.
        Assert.Equal(new[] { false }, results);
        Assert.True(_log.Contains("Toast: Ad is not ready, try again later"), "the toast's line is missing");
    }

    [Fact]
    public void A_ready_rewarded_ad_is_shown_and_its_result_forwarded()
    {
        var rewarded = _ads.StartReady().Rewarded;
        var results = new List<bool>();

        Ads.ShowRewarded(results.Add);
        // Showing the ad reports nothing yet; the single true arrives only through the reward and
        // close events below.
        Assert.Empty(results);
        rewarded.EarnReward();
        rewarded.Close();

        Assert.Equal(new[] { true }, results);
        Assert.False(_log.Contains(Ads.NotReadyMessage));
    }

    [Fact]
    public void The_privacy_options_start_the_backend_and_come_from_the_consent_service()
    {
        _ads.Consent.PrivacyOptionsStatus = PrivacyOptionsStatus.Required;

        // This read is the first use of the facade and starts the backend, hence the raised flag
        // checked at the end.
        Assert.True(Ads.PrivacyOptionsRequired);
        Ads.ShowPrivacyOptions();

        Assert.Equal("Consent.ShowPrivacyOptionsForm", _ads.Sdk.Calls[^1]);
        Assert.True(Economy.NoAds);
    }
}
