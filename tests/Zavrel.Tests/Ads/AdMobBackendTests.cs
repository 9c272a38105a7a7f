/*
 * Drives the ads backend through a scripted SDK and consent service, where a request stays pending
 * until the test completes, fills or fails it. The usual path is Init, consent, SDK start, then
 * one rewarded and one interstitial load, and Start takes the short way through it. From there the
 * tests cover showing, closing, failing and reloading ads, with time moved on by hand for the
 * retry delay. Two rules run through them: a show request gets exactly one answer, and a used or
 * unusable ad is destroyed and replaced. Captured warnings show which failures are logged.
 */
using Engine.Device.Ads;
using Engine.Diagnostics;

namespace Zavrel.Tests;

/// <summary>The mobile ads backend over the scripted SDK: consent, start, loads and their retry, shows, the banner.</summary>
[Collection("Engine")]
public sealed class AdMobBackendTests : IDisposable
{
    /// <summary>
    /// Its code and message differ from each other so that the log checks can tell a full error
    /// text, "Code: 3, Message: No fill.", from the message alone.
    /// </summary>
    private static readonly AdError NoFill = new(3, "No fill.");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, and field initializers run from top
    /// to bottom, so the scripted host and the log capture are in place before the backend is
    /// constructed.
    /// </summary>
    private readonly AdsTestHost _ads = new();
    private readonly LogCapture _log = new();
    private readonly AdMobBackend _backend = new();

    /// <summary>
    /// xUnit calls this after each test, which ends the log capture so that it does not reach into
    /// the next one.
    /// </summary>
    public void Dispose() => _log.Dispose();

    private FakeAdsSdk Sdk => _ads.Sdk;

    private IEnumerable<string> Warnings => _log.Messages(LogLevel.Warning);

    /// <summary>
    /// The whole call list is compared, so the order counts and any further SDK call made during
    /// Init would fail the test.
    /// </summary>
    [Fact]
    public void Init_sets_the_main_thread_option_before_anything_else_and_asks_for_a_consent_update()
    {
        _backend.Init();

        Assert.Equal(new[] { "RaiseEventsOnMainThread=True", "Consent.RequestInfoUpdate" }, Sdk.Calls);
    }

    /// <summary>
    /// An error in either step starts the SDK even though ads are not reported as allowed. Only the
    /// last row, with no error and no permission, leaves it unstarted.
    /// </summary>
    [Theory]
    [InlineData("Offline.", "Form failed.", false, true)]
    [InlineData("Offline.", null, false, true)]
    [InlineData(null, "Form failed.", false, true)]
    [InlineData(null, null, true, true)]
    [InlineData(null, null, false, false)]
    public void Consent_errors_never_keep_the_sdk_from_starting(string? updateError, string? formError, bool allowed, bool started)
    {
        _backend.Init();
        _ads.Consent.CompleteUpdate(updateError == null ? null : new FormError(1, updateError));
        _ads.Consent.CanRequestAds = allowed;
        _ads.Consent.CompleteForm(formError == null ? null : new FormError(2, formError));

        Assert.Equal(started ? 1 : 0, Sdk.InitializeCount);
        // The warnings are expected in the order of the steps, update before form, and an update
        // error does not stop the form step from being handled.
        var expected = new List<string>();
        if (updateError != null) expected.Add("[Zavrel] Consent update: " + updateError);
        if (formError != null) expected.Add("[Zavrel] Consent form: " + formError);
        Assert.Equal(expected, Warnings);
    }

    /// <summary>
    /// Permission known from the start must not wait for the consent round trip. The count stays at
    /// 1 because the later consent step finds the SDK already started.
    /// </summary>
    [Fact]
    public void Ads_allowed_at_init_start_the_sdk_at_once_and_the_consent_step_does_not_start_it_again()
    {
        _ads.Consent.CanRequestAds = true;

        _backend.Init();
        Assert.Equal(1, Sdk.InitializeCount);
        _ads.Consent.CompleteUpdate();
        _ads.Consent.CompleteForm();

        Assert.Equal(1, Sdk.InitializeCount);
    }

    [Fact]
    public void The_started_sdk_logs_its_rewarded_unit_and_loads_one_ad_of_each_kind()
    {
        Start();

        Assert.Contains("[Zavrel] AdMob initialized. Rewarded unit: " + ZavSettings.TestRewarded, _log.Messages(LogLevel.Info));
        // The loads start by themselves once the SDK is ready, and they stay pending because
        // nothing has filled them yet.
        Assert.Equal((1, 1), (Sdk.PendingRewardedLoads, Sdk.PendingInterstitialLoads));
        Assert.Contains("LoadRewarded " + SampleAdUnits.Rewarded, Sdk.Calls);
        Assert.Contains("LoadInterstitial " + SampleAdUnits.Interstitial, Sdk.Calls);
    }

    /// <summary>
    /// A caller may be holding up the game until its callback runs, so a request that cannot be
    /// served is still answered: false for the rewarded ad, a plain call for the interstitial.
    /// </summary>
    [Fact]
    public void Before_the_sdk_is_ready_nothing_is_shown_and_every_request_answers_at_once()
    {
        _backend.Init();
        var rewarded = new List<bool>();
        var interstitials = 0;

        _backend.ShowRewarded(rewarded.Add);
        _backend.ShowInterstitial(() => interstitials++);

        Assert.False(_backend.RewardedReady);
        Assert.Equal(new[] { false }, rewarded);
        Assert.Equal(1, interstitials);
        // Asking too early must not start a load either, since the SDK is not ready for one.
        Assert.Equal(0, Sdk.PendingRewardedLoads);
    }

    /// <summary>
    /// The wish for a banner is remembered and carried out when initialization completes. The steps
    /// are written out because the request has to come before consent is given.
    /// </summary>
    [Fact]
    public void A_banner_asked_for_before_the_sdk_is_ready_is_created_and_loaded_when_it_is()
    {
        _backend.Init();
        _backend.SetBanner(true);
        Assert.Empty(Sdk.Banners);

        _ads.Consent.CanRequestAds = true;
        _ads.Consent.CompleteUpdate();
        _ads.Consent.CompleteForm();
        Sdk.CompleteInitialization();

        var banner = Assert.Single(Sdk.Banners);
        Assert.Equal((SampleAdUnits.Banner, 1), (banner.UnitId, banner.LoadCount));
    }

    /// <summary>
    /// Only the latest wish counts when the SDK becomes ready, so no banner is created and then
    /// destroyed.
    /// </summary>
    [Fact]
    public void A_banner_asked_for_and_withdrawn_before_the_sdk_is_ready_never_appears()
    {
        _backend.Init();
        _backend.SetBanner(true);
        _backend.SetBanner(false);

        // Start calls Init again, this time with ads allowed, and this brings the SDK to
        // readiness.
        Start();

        Assert.Empty(Sdk.Banners);
    }

    [Fact]
    public void Hiding_destroys_the_banner_and_showing_again_makes_a_new_one()
    {
        Start();
        _backend.SetBanner(true);
        // Asking for a banner that is already there changes nothing, which Single checks on the
        // next line.
        _backend.SetBanner(true);
        var first = Assert.Single(Sdk.Banners);

        _backend.SetBanner(false);
        _backend.SetBanner(true);

        Assert.True(first.Destroyed);
        // The scripted SDK keeps destroyed banners in its list, so the count is 2 although only
        // the second one is live.
        Assert.Equal(2, Sdk.Banners.Count);
        Assert.False(Sdk.Banners[1].Destroyed);
    }

    /// <summary>
    /// On this screen one pixel equals one unit, so 150 pixels give 150. A height of 60 is below
    /// the expected 86.4 and is raised to it.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f)]
    [InlineData(60f, 86.4f)]
    public void A_loaded_banner_reports_its_real_height_but_never_less_than_expected(float pixels, float units)
    {
        AdsTestHost.SetScreen(1920, 0f);
        var changes = 0;
        // Subscribed before the banner is created, so the single change counted below also shows
        // that creating it raises no event.
        Ads.BannerChanged += () => changes++;
        Start();
        _backend.SetBanner(true);
        var banner = Sdk.Banners[0];
        banner.HeightInPixels = pixels;

        banner.RaiseLoaded();

        Assert.Equal(units, Ads.BannerHeight, 3);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The failed banner is not destroyed and the layout keeps the expected height of 86.4, so
    /// nothing on screen jumps.
    /// </summary>
    [Fact]
    public void A_banner_that_fails_to_load_is_logged_and_kept_without_a_height_change()
    {
        AdsTestHost.SetScreen(1920, 0f);
        Start();
        _backend.SetBanner(true);

        Sdk.Banners[0].RaiseLoadFailed(NoFill);

        Assert.Equal(new[] { "[Zavrel] Banner load failed: Code: 3, Message: No fill." }, Warnings);
        Assert.False(Sdk.Banners[0].Destroyed);
        Assert.Equal(86.4f, Ads.BannerHeight, 3);
    }

    /// <summary>
    /// The retry has no timer of its own: the delay only decides whether the next query of
    /// RewardedReady may start a load.
    /// </summary>
    [Fact]
    public void After_a_failed_rewarded_load_only_the_first_query_after_15_seconds_loads_again()
    {
        Start();
        Sdk.FailRewarded(NoFill);
        Assert.Equal(new[] { "[Zavrel] Rewarded load failed (retry in 15 s): No fill." }, Warnings);

        _ads.Wait(14.9);
        Assert.False(_backend.RewardedReady);
        Assert.Equal(0, Sdk.PendingRewardedLoads);

        // Now 44.9 s have passed and still nothing is pending, because nobody has asked.
        _ads.Wait(30);
        Assert.Equal(0, Sdk.PendingRewardedLoads);
        // This query starts the load but answers false, as the ad is not there yet. The next query
        // finds the load pending and does not start a second one.
        Assert.False(_backend.RewardedReady);
        Assert.Equal(1, Sdk.PendingRewardedLoads);
        Assert.False(_backend.RewardedReady);
        Assert.Equal(1, Sdk.PendingRewardedLoads);
    }

    /// <summary>
    /// With no error object there is no message to print, so a fixed text takes its place and the
    /// failure is handled without a null dereference.
    /// </summary>
    [Fact]
    public void A_load_that_returns_neither_an_ad_nor_an_error_is_logged_as_a_null_ad()
    {
        Start();

        Sdk.FailRewarded(null);
        Sdk.FailInterstitial(null);

        Assert.Equal(new[]
        {
            "[Zavrel] Rewarded load failed (retry in 15 s): null ad",
            "[Zavrel] Interstitial load failed (retry in 15 s): null ad",
        }, Warnings);
    }

    [Fact]
    public void After_a_failed_interstitial_load_requests_answer_at_once_and_load_again_only_after_15_seconds()
    {
        Start();
        Sdk.FailInterstitial(NoFill);
        var answered = 0;

        _ads.Wait(10);
        _backend.ShowInterstitial(() => answered++);
        Assert.Equal((1, 0), (answered, Sdk.PendingInterstitialLoads));

        // 10 + 5 s is exactly the delay, so the limit is inclusive. The request that starts the
        // new load is itself answered at once and does not wait for the ad.
        _ads.Wait(5);
        _backend.ShowInterstitial(() => answered++);
        Assert.Equal((2, 1), (answered, Sdk.PendingInterstitialLoads));
    }

    /// <summary>
    /// The result is fixed when the ad closes. In the last row the reward comes afterwards and
    /// neither changes the answer nor adds a second one.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void The_reward_counts_only_when_earned_before_the_close(bool earnBeforeClose, bool earnAfterClose, bool reported)
    {
        var ad = StartWithRewarded();
        var results = new List<bool>();

        _backend.ShowRewarded(results.Add);
        if (earnBeforeClose) ad.EarnReward();
        ad.Close();
        if (earnAfterClose) ad.EarnReward();

        Assert.Equal(new[] { reported }, results);
    }

    [Fact]
    public void A_shown_rewarded_ad_is_destroyed_and_replaced_by_a_fresh_load()
    {
        var ad = StartWithRewarded();

        _backend.ShowRewarded(_ => { });
        // An ad counts as used from the moment it is shown, so a second request cannot show it
        // again.
        Assert.False(_backend.RewardedReady);
        ad.Close();

        Assert.True(ad.Destroyed);
        Assert.Equal(1, Sdk.PendingRewardedLoads);
        var next = Sdk.FillRewarded();
        Assert.True(_backend.RewardedReady);
        // The sum of 1 belongs to the first ad: the replacement is ready but waits for its own
        // request.
        Assert.Equal(1, ad.ShowCount + next.ShowCount);
    }

    [Fact]
    public void A_failed_show_reports_false_once_and_logs_the_error()
    {
        var ad = StartWithRewarded();
        var results = new List<bool>();

        _backend.ShowRewarded(results.Add);
        ad.FailShow(new AdError(4, "Ad expired."));
        // Closing after a failed show is a second end event for the same ad and must not call back
        // again.
        ad.Close();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(new[] { "[Zavrel] Rewarded show failed: Code: 4, Message: Ad expired." }, Warnings);
    }

    /// <summary>
    /// An ad can be loaded and later stop being showable. The query finds this out, drops the ad
    /// and starts a replacement, so that it does not block later requests.
    /// </summary>
    [Fact]
    public void A_loaded_ad_that_cannot_be_shown_starts_a_new_load_when_queried()
    {
        var ad = StartWithRewarded();
        ad.Ready = false;

        Assert.False(_backend.RewardedReady);

        Assert.True(ad.Destroyed);
        Assert.Equal(1, Sdk.PendingRewardedLoads);
    }

    [Fact]
    public void An_interstitial_is_shown_once_answers_on_its_end_and_is_replaced()
    {
        Start();
        var ad = Sdk.FillInterstitial();
        var answered = 0;

        _backend.ShowInterstitial(() => answered++);
        // The ad is on screen but the callback has not run, since it is due only when the ad ends.
        Assert.Equal((1, 0), (ad.ShowCount, answered));
        // Either event ends the show, and the first one gives the answer. Unlike a failed rewarded
        // show, this failure logs no warning.
        ad.FailShow(NoFill);
        ad.Close();

        Assert.Equal(1, answered);
        Assert.Empty(Warnings);
        Assert.True(ad.Destroyed);
        Assert.Equal(1, Sdk.PendingInterstitialLoads);
    }

    /// <summary>
    /// The status is read without Init having been called, and Unknown counts as not required.
    /// </summary>
    [Theory]
    [InlineData(PrivacyOptionsStatus.Required, true)]
    [InlineData(PrivacyOptionsStatus.NotRequired, false)]
    [InlineData(PrivacyOptionsStatus.Unknown, false)]
    public void Privacy_options_are_required_exactly_when_the_consent_service_says_so(PrivacyOptionsStatus status, bool required)
    {
        _ads.Consent.PrivacyOptionsStatus = status;

        Assert.Equal(required, _backend.PrivacyOptionsRequired);
    }

    [Fact]
    public void A_privacy_form_error_is_logged()
    {
        _backend.ShowPrivacyOptions();
        _ads.Consent.CompletePrivacyForm(new FormError(5, "No form available."));

        Assert.Equal(new[] { "[Zavrel] Privacy options: No form available." }, Warnings);
    }

    /// <summary>
    /// Permission is set before Init so that the SDK starts at once without the consent steps. On
    /// return it is ready, with one load of each kind still pending.
    /// </summary>
    private void Start()
    {
        _ads.Consent.CanRequestAds = true;
        _backend.Init();
        Sdk.CompleteInitialization();
    }

    /// <summary>
    /// Leaves the interstitial load pending. The check on RewardedReady makes a broken setup fail
    /// here and not later in the calling test.
    /// </summary>
    private FakeRewardedAd StartWithRewarded()
    {
        Start();
        var ad = Sdk.FillRewarded();
        Assert.True(_backend.RewardedReady);
        return ad;
    }
}
