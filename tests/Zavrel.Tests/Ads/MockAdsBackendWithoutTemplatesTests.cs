/*
 * Runs MockAdsBackend on a host without the shipped templates, where it has no screen or banner to
 * show. Ad requests must still answer their callbacks, so a waiting game goes on, and each missing
 * template leaves a warning that the log capture collects.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Zavrel.Tests;

/// <summary>The test ads backend in a build without its templates: ads are skipped, rewarded ones as earned.</summary>
[Collection("Engine")]
public sealed class MockAdsBackendWithoutTemplatesTests : IDisposable
{
    private readonly AdsTestHost _ads = new();
    private readonly LogCapture _log = new();
    private readonly MockAdsBackend _backend = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_rewarded_ad_reports_earned_and_an_interstitial_answers_at_once()
    {
        var results = new List<bool>();
        var done = 0;

        _backend.ShowRewarded(results.Add);
        // No frame is stepped before the checks, so both callbacks must have run inside the show
        // calls.
        _backend.ShowInterstitial(() => done++);

        Assert.Equal(new[] { true }, results);
        Assert.Equal(1, done);
        var warning = "[Zavrel] Resources/Zavrel/UI/MockAdScreen prefab is missing - the test ad is skipped.";
        // Both kinds of ad need the same template, and the warning is repeated per request instead
        // of being logged once.
        Assert.Equal(new[] { warning, warning }, _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_banner_is_not_shown_and_the_missing_template_is_logged()
    {
        _backend.SetBanner(true);

        Assert.Null(Finder.Object("MockBanner"));
        Assert.Equal(new[] { "[Zavrel] Resources/Zavrel/UI/MockBanner prefab is missing." }, _log.Messages(LogLevel.Warning));
    }
}
