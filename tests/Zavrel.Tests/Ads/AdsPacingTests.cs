/*
 * Drives Ads.MaybeInterstitial level by level and checks two outcomes of each request: whether an
 * ad was shown, and whether the next callback ran exactly once. The constructor starts the facade
 * with an interstitial loaded and the no-ads flag cleared. Most tests go through AfterLevel, which
 * also closes a shown ad and fills the following load, so requests can be chained within a test.
 */
namespace Zavrel.Tests;

/// <summary>The interstitial pacing between levels, on the mobile backend over the scripted SDK.</summary>
[Collection("Engine")]
public sealed class AdsPacingTests
{
    private readonly AdsTestHost _ads = new();
    /// <summary>
    /// The ad that the next request would show; AfterLevel replaces it after each show, so its
    /// ShowCount starts from 0 again.
    /// </summary>
    private FakeInterstitialAd _loaded;
    private int _next;

    public AdsPacingTests() => _loaded = _ads.StartReady().Interstitial;

    private static ZavSettings Settings => ZavSettings.Get();

    /// <summary>
    /// The defaults act as a first level of 3 and a spacing of 2: level 5 is 2 past the first and
    /// shows, level 4 is 1 past and does not. Every row has its own instance, so the time gap plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    [InlineData(7, false, true)]
    [InlineData(3, true, false)]
    [InlineData(5, true, false)]
    public void With_the_defaults_an_interstitial_follows_levels_3_5_7_but_never_a_retry(int level, bool retry, bool shown)
    {
        Assert.Equal(shown, AfterLevel(level, retry));
    }

    [Fact]
    public void A_second_interstitial_waits_90_seconds_of_real_time()
    {
        Assert.True(AfterLevel(3));

        _ads.Wait(89.5);
        // The refused request must not restart the gap, or the one half a second later, at exactly
        // 90 seconds, would be refused too.
        Assert.False(AfterLevel(5));
        _ads.Wait(0.5);
        Assert.True(AfterLevel(5));
    }

    [Fact]
    public void The_gap_is_real_time_and_ignores_the_time_scale()
    {
        Assert.True(AfterLevel(3));
        Engine.Timing.Time.TimeScale = 0f;

        _ads.Host.RunSeconds(91f, 0.5f);

        Assert.True(AfterLevel(5));
    }

    [Fact]
    public void A_request_the_backend_could_not_fill_still_counts_for_the_gap()
    {
        // A second host replaces the constructor's, this time with the interstitial load left
        // pending.
        var ads = new AdsTestHost();
        ads.Consent.CanRequestAds = true;
        Ads.Init();
        ads.Sdk.CompleteInitialization();
        Economy.NoAds = false;
        var next = 0;

        Ads.MaybeInterstitial(3, false, () => next++);
        Assert.Equal(1, next);
        var ad = ads.Sdk.FillInterstitial();
        Ads.MaybeInterstitial(5, false, () => next++);

        // Level 5 ran next without showing the ad, because the unfilled request at level 3 had
        // started the gap.
        Assert.Equal((2, 0), (next, ad.ShowCount));
        ads.Wait(90);
        Ads.MaybeInterstitial(7, false, () => next++);
        // The ad is on screen and not closed, so next stays at 2.
        Assert.Equal((2, 1), (next, ad.ShowCount));
    }

    [Fact]
    public void With_interstitials_on_retry_a_retried_level_gets_one()
    {
        Settings.interstitialOnRetry = true;

        Assert.True(AfterLevel(3, retry: true));
    }

    /// <summary>
    /// The row -2, -2 acts as 1, 1, so level 2 shows. With 1, 3, level 4 is 3 past the first and
    /// shows, while level 3 is only 2 past.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, true)]
    [InlineData(-2, -2, 2, true)]
    [InlineData(1, 3, 4, true)]
    [InlineData(1, 3, 3, false)]
    [InlineData(4, 1, 3, false)]
    public void A_first_level_or_spacing_below_1_counts_as_1(int first, int every, int level, bool shown)
    {
        Settings.firstInterstitialLevel = first;
        Settings.interstitialEveryNLevels = every;

        Assert.Equal(shown, AfterLevel(level));
    }

    [Fact]
    public void The_no_ads_flag_suppresses_interstitials()
    {
        Economy.NoAds = true;

        Assert.False(AfterLevel(3));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_runs_next_once()
    {
        Ads.MaybeInterstitial(3, false, () => _next++);
        Assert.Equal(0, _next);

        _loaded.FailShow(new Engine.Device.Ads.AdError(1, "Broken creative."));
        // The close after the failure checks that a second ending event does not run next again.
        _loaded.Close();

        Assert.Equal(1, _next);
    }

    // Asks for an interstitial after the level and closes it when one shows; checks next runs once, after the ad.
    private bool AfterLevel(int level, bool retry = false)
    {
        var before = _next;
        Ads.MaybeInterstitial(level, retry, () => _next++);
        var shown = _loaded.ShowCount == 1;
        if (shown)
        {
            // While the ad is up, next has to wait for the close.
            Assert.Equal(before, _next);
            _loaded.Close();
            // Closing must have made the backend ask for another ad, since filling fails the test
            // when no load is pending.
            _loaded = _ads.Sdk.FillInterstitial();
        }
        Assert.Equal(before + 1, _next);
        return shown;
    }
}
